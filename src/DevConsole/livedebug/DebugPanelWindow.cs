using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The live-debug page: one foldable block per registry group and in it one editor row per member,
/// chosen by the member's exact value type. It scans for members when it wakes and rebuilds whenever
/// the registry changes (once per frame at most: a scan registers many members in a row).
/// </summary>
[Designed]
public sealed partial class DebugPanelWindow : Component
{
    const string UnsupportedTypeWarning = "Unsupported debug item type {0} for field \"{1}\". Skipping.";

    List<DebuggableItemBaseGUI> debuggableItemBaseGUI = new();
    UIRect contentRoot = null!;
    DebuggableGroupGUI debuggableGroupGUI = null!;

    [NonSerialized]
    readonly Dictionary<Type, DebuggableItemBaseGUI> _debuggableUIToType = new();

    [NonSerialized]
    readonly List<(string Group, DebugConsole.PropertyMeta Meta)> _entries = new();

    [NonSerialized]
    volatile bool _refreshPending;

    /// <summary>The rows built by the last refresh, in page order.</summary>
    public List<DebuggableItemBaseGUI> Rows { get; } = new();

    /// <summary>The group blocks built by the last refresh, in page order.</summary>
    public List<DebuggableGroupGUI> Groups { get; } = new();

    public void RefreshUI()
    {
        _refreshPending = false;
        if (contentRoot == null)
            return;
        var children = contentRoot.Node.Children;
        for (int i = 0; i < children.Count; i++)
            Runtime.Destroy(children[i].SceneObject);
        Rows.Clear();
        Groups.Clear();

        DebugConsole.CopyEntries(_entries);
        DebuggableGroupGUI? block = null;
        string? blockName = null;
        foreach (var (group, meta) in _entries)
        {
            if (block == null || blockName != group)
            {
                block = Runtime.Instantiate(debuggableGroupGUI, contentRoot.Node);
                block.Node.LocalScale = System.Numerics.Vector3.One;
                block.SceneObject.SetActive(true);
                block.UseToggle = group.Length == 0;
                block.GroupName = group;
                blockName = group;
                Groups.Add(block);
            }
            var row = InstantiateUI(meta.propertyType, group, meta.propertyName);
            if (row == null)
            {
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, UnsupportedTypeWarning, meta.propertyType.FullName, meta.propertyName));
                continue;
            }
            block.AddElement(UIRect.Require(row.SceneObject));
            Rows.Add(row);
        }
    }

    /// <summary>Scrolls the page so that the block of <paramref name="group"/> starts at the top of the view.</summary>
    public void ScrollToGroup(string group)
    {
        if (contentRoot?.ParentRect is not { } viewport)
            return;
        foreach (var block in Groups)
        {
            if (!block.IsAlive || block.GroupName != group)
                continue;
            float pixelsPerUnit = contentRoot.Canvas?.ScaleFactor ?? 1f;
            float below = (UIRect.Require(block.SceneObject).ScreenRect.Y - viewport.ScreenRect.Y) / pixelsPerUnit;
            // The scroll view keeps the content within its ends when it lays out.
            contentRoot.AnchoredPosition += new System.Numerics.Vector2(0f, below);
            return;
        }
    }

    public DebuggableItemBaseGUI? InstantiateUI(Type dataType, string group, string property)
    {
        if (!_debuggableUIToType.TryGetValue(dataType, out var template))
            return null;
        var row = Runtime.Instantiate(template, contentRoot.Node);
        row.Node.LocalScale = System.Numerics.Vector3.One;
        row.SceneObject.SetActive(true);
        row.Group = group;
        row.Property = property;
        return row;
    }

    protected override void OnCreate()
    {
        foreach (var template in debuggableItemBaseGUI)
        {
            if (!_debuggableUIToType.TryAdd(template.DataType, template))
                throw new InvalidOperationException($"Live-debug panel '{Name}': two row templates edit {template.DataType.FullName}.");
        }
        ReflectionCore.LoadDebuggableData();
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Console: found the debuggable members in {0:F1} ms.", ReflectionCore.LastScanDuration.TotalMilliseconds));
        DebugConsole.OnDebugItemChanged += MarkForRefresh;
    }

    protected override void OnStart() => RefreshUI();

    protected override void OnUpdate()
    {
        if (_refreshPending)
            RefreshUI();
    }

    protected override void OnDestroy() => DebugConsole.OnDebugItemChanged -= MarkForRefresh;

    // Registrations may come from any thread (test runs drive several games at once); the rebuild happens on this game's frame.
    void MarkForRefresh() => _refreshPending = true;
}
