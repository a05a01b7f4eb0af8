/*
 * Maps each preset to one state per module and applies it. SetPreset looks the states up through
 * TryGetPresetStates and passes them to SetStates, and ToggleModes, which the mode hotkey calls,
 * picks the next preset and goes through SetPreset. The lookup is static and changes nothing, so
 * the console page also uses it to find which preset matches the states showing.
 */
using Engine;

namespace OrvoGames.OrvoConsole.Performance;

// The presets: which state each module shows under each, and stepping through them.
public sealed partial class PerformanceManager
{
    public void SetPreset(ModulePreset modulePreset)
    {
        // Stored before the lookup, so an unsupported preset still becomes CurrentPreset while the
        // modules keep their states.
        m_modulePresetState = modulePreset;
        if (TryGetPresetStates(modulePreset, out var fps, out var ram, out var audio))
            SetStates(fps, ram, audio);
        else
            Log.Warning(UnsupportedPresetWarning);
    }

    /// <summary>The frame-rate, memory and audio states a preset sets; false for a preset that is not supported.</summary>
    public static bool TryGetPresetStates(ModulePreset modulePreset, out ModuleState fps, out ModuleState ram, out ModuleState audio)
    {
        (ModuleState, ModuleState, ModuleState)? states = modulePreset switch
        {
            ModulePreset.FPS_BASIC or ModulePreset.FPS_BASIC_ADVANCED_FULL => (ModuleState.BASIC, ModuleState.OFF, ModuleState.OFF),
            ModulePreset.FPS_TEXT => (ModuleState.TEXT, ModuleState.OFF, ModuleState.OFF),
            ModulePreset.FPS_FULL => (ModuleState.FULL, ModuleState.OFF, ModuleState.OFF),
            ModulePreset.FPS_TEXT_RAM_TEXT => (ModuleState.TEXT, ModuleState.TEXT, ModuleState.OFF),
            ModulePreset.FPS_FULL_RAM_TEXT => (ModuleState.FULL, ModuleState.TEXT, ModuleState.OFF),
            ModulePreset.FPS_FULL_RAM_FULL => (ModuleState.FULL, ModuleState.FULL, ModuleState.OFF),
            ModulePreset.FPS_TEXT_RAM_TEXT_AUDIO_TEXT => (ModuleState.TEXT, ModuleState.TEXT, ModuleState.TEXT),
            ModulePreset.FPS_FULL_RAM_TEXT_AUDIO_TEXT => (ModuleState.FULL, ModuleState.TEXT, ModuleState.TEXT),
            ModulePreset.FPS_FULL_RAM_FULL_AUDIO_TEXT => (ModuleState.FULL, ModuleState.FULL, ModuleState.TEXT),
            ModulePreset.FPS_FULL_RAM_FULL_AUDIO_FULL or ModulePreset.FPS_FULL_RAM_FULL_AUDIO_FULL_ADVANCED_FULL => (ModuleState.FULL, ModuleState.FULL, ModuleState.FULL),
            _ => null,
        };
        (fps, ram, audio) = states ?? (ModuleState.OFF, ModuleState.OFF, ModuleState.OFF);
        // The out values are all OFF on failure too, so only this result tells an unsupported
        // preset from real states.
        return states.HasValue;
    }

    /// <summary>Applies the next preset, wrapping from the last to the first.</summary>
    public void ToggleModes()
    {
        // The field starts at 11, the last preset, so the first step gives 0, FPS_BASIC; from 4 it
        // gives 5. Using >= also brings a stored value above 11 back to 0.
        int next = m_modulePresetState >= ModulePreset.FPS_BASIC_ADVANCED_FULL ? 0 : (int)m_modulePresetState + 1;
        SetPreset((ModulePreset)next);
    }
}
