using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>One group's block on the live-debug page: a header with a fold switch, and the group's rows in a flow layout.</summary>
[Designed]
public sealed partial class DebuggableGroupGUI : Component
{
    const float HeaderHeight = 60f;

    string groupName = "";
    Text label = null!;
    Toggle toggle = null!;

    [NonSerialized]
    UIRect _rectTransform = null!;

    [NonSerialized]
    readonly List<UIRect> elements = new();

    public string GroupName
    {
        get => groupName;
        set
        {
            groupName = value;
            RefreshUI();
        }
    }

    /// <summary>True for the unnamed group: no header, no fold switch, no room kept for them.</summary>
    public bool UseToggle
    {
        set
        {
            toggle.IsOn = !value;
            toggle.SceneObject.SetActive(!value);
            var layout = GetComponent<FlowLayout>()!;
            layout.Padding = layout.Padding with { Top = value ? 0f : HeaderHeight };
        }
    }

    /// <summary>The rows of the block, in the order they were added.</summary>
    public IReadOnlyList<UIRect> Elements => elements;

    public Toggle FoldToggle => toggle;

    public void AddElement(UIRect rect)
    {
        rect.Node.SetParent(_rectTransform.Node, keepWorldPlacement: false);
        elements.Add(rect);
    }

    public void RefreshUI() => label.Value = groupName;

    protected override void OnCreate() => _rectTransform = UIRect.Require(SceneObject);

    protected override void OnEnable() => toggle.OnValueChanged.AddListener(ShowRows);

    protected override void OnDisable() => toggle.OnValueChanged.RemoveListener(ShowRows);

    void ShowRows(bool shown)
    {
        foreach (var element in elements)
        {
            if (element.IsAlive)
                element.SceneObject.SetActive(shown);
        }
    }
}
