using System;
using System.Text;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>The common part of every row of the live-debug page: which registry entry it shows, its label and its target object.</summary>
[Designed]
public abstract partial class DebuggableItemBaseGUI : Component
{
    protected string groupName = "";
    protected string propertyName = "";
    protected Text label = null!;

    [NonSerialized]
    object? _selectedObject;

    [NonSerialized]
    bool _targetTypeKnown;

    [NonSerialized]
    Type? _sceneTargetType;

    public string Property
    {
        get => propertyName;
        set
        {
            propertyName = value;
            _targetTypeKnown = false;
            RefreshUI();
        }
    }

    public string Group
    {
        get => groupName;
        set
        {
            groupName = value;
            _targetTypeKnown = false;
            RefreshUI();
        }
    }

    /// <summary>
    /// The live object whose member the row shows: the cached one while it lives, otherwise the first live
    /// object of the member's type; null for static members and for types that are not scene components.
    /// </summary>
    public object? SelectedObject
    {
        get
        {
            if (_selectedObject is EngineObject { IsAlive: true } || (_selectedObject != null && _selectedObject is not EngineObject))
                return _selectedObject;
            var type = SceneTargetType();
            _selectedObject = type != null && SceneObject.Runtime is { } runtime ? runtime.FindFirstObjectOfType(type) : null;
            return _selectedObject;
        }
    }

    /// <summary>The value type this row edits.</summary>
    public abstract Type DataType { get; }

    /// <summary>Stores the target without refreshing the row.</summary>
    public void SetSelectedObject(object? target) => _selectedObject = target;

    public virtual void RefreshUI()
    {
        if (label != null)
            label.Value = NicifyVariableName(propertyName);
    }

    /// <summary>"GreenBackgroundColor" reads "Green Background Color": a space before each capital that follows a non-capital.</summary>
    public static string NicifyVariableName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var result = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
                result.Append(' ');
            result.Append(name[i]);
        }
        return result.ToString();
    }

    protected override void OnEnable() => RefreshUI();

    /// <summary>The member's target type when it is a scene component; looked up once per key.</summary>
    Type? SceneTargetType()
    {
        if (!_targetTypeKnown)
        {
            _targetTypeKnown = true;
            _sceneTargetType = null;
            if (DebugConsole.TryGetEntry(groupName, propertyName, out var meta) && !meta.isStatic && typeof(Component).IsAssignableFrom(meta.targetType))
                _sceneTargetType = meta.targetType;
        }
        return _sceneTargetType;
    }
}
