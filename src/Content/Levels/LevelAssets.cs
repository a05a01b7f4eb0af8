using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Character;
using Character.AI;
using Content.AI;
using Content.Characters;
using Engine;
using OrvoGames.Internal.DataBank.BasicTypes;
using Trash;

namespace Content.Levels;

/// <summary>
/// The assets that differ from level to level: each level's trash mix and spawn jitter, the AI settings
/// of each rival tuning and a walking tuning for each rival speed. Made once per game, the first time a
/// level asks, and reused on every load.
/// </summary>
public sealed class LevelAssets
{
    static readonly ConditionalWeakTable<GameAssets, LevelAssets> PerGame = new();

    readonly GameAssets _assets;
    // By the description itself, not its scene name: a changed copy of a level must not get the original's assets.
    readonly Dictionary<LevelDescription, TrashDataCollection> _trashMixes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<LevelDescription, FloatScriptableData> _jitters = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<float, StickmanSettings> _rivalSettings = new();
    readonly Dictionary<RivalTuning, AISettings> _aiSettings = new();

    LevelAssets(GameAssets assets) => _assets = assets;

    public static LevelAssets Of(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return PerGame.GetValue(assets, static a => new LevelAssets(a));
    }

    /// <summary>The catalogue the level's spawn zones draw from: the trash templates with thresholds following the level's mix.</summary>
    public TrashDataCollection TrashMix(LevelDescription level)
    {
        if (_trashMixes.TryGetValue(level, out var mix))
            return mix;
        float total = 0f;
        foreach (var share in level.TrashMix)
            total += share.Weight;
        var entries = new List<TrashData>();
        float threshold = 0f;
        foreach (var share in level.TrashMix)
        {
            if (share.Weight <= 0f)
                continue;
            threshold += share.Weight / total;
            entries.Add(new TrashData { TrashItem = Template(share.Kind), AppearPercent = threshold });
        }
        // Rounding must not leave a sliver above the last threshold.
        entries[^1].AppearPercent = 1f;
        mix = new TrashDataCollection { Name = $"TrashMix_{level.SceneName}" }.WithTrashDataList(entries);
        _trashMixes.Add(level, mix);
        return mix;
    }

    /// <summary>The level's spawn jitter as a shared value, so the live-debug console can retune all its grids at once.</summary>
    public FloatScriptableData SpawnJitter(LevelDescription level)
    {
        if (!_jitters.TryGetValue(level, out var jitter))
        {
            jitter = new FloatScriptableData { Name = $"SpawnJitterDistance_{level.SceneName}" }.WithEditorValue(level.SpawnJitter);
            _jitters.Add(level, jitter);
        }
        return jitter;
    }

    /// <summary>A copy of the stickman tuning walking at <paramref name="moveSpeedFactor"/> times the player's speed.</summary>
    public StickmanSettings RivalSettings(float moveSpeedFactor)
    {
        if (_rivalSettings.TryGetValue(moveSpeedFactor, out var settings))
            return settings;
        settings = CharacterAssets.Of(_assets).Settings.WalkingAt(moveSpeedFactor, FormattableString.Invariant($"Settings_Stickman_Rival_x{moveSpeedFactor:0.##}"));
        _rivalSettings.Add(moveSpeedFactor, settings);
        return settings;
    }

    /// <summary>The rivals' AI settings asset holding <paramref name="tuning"/>'s values; rivals tuned alike share one.</summary>
    public AISettings AISettings(RivalTuning tuning)
    {
        if (!_aiSettings.TryGetValue(tuning, out var settings))
        {
            settings = RivalAIBuilder.Settings($"Settings_AI_{_aiSettings.Count + 1}", tuning);
            _aiSettings.Add(tuning, settings);
        }
        return settings;
    }

    TrashItem Template(TrashKind kind) => kind switch
    {
        TrashKind.Bottle => _assets.Trash.Bottle,
        TrashKind.Box => _assets.Trash.Box,
        _ => _assets.Trash.Can,
    };
}
