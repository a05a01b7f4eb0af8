using System;
using System.Collections.Generic;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The base of every value editor: shows the live member's value, polled once a frame after all updates
/// (the widgets are written only when the value changed), and writes the user's edits through the registry.
/// </summary>
public abstract class DebuggableFieldBaseGUI<T> : DebuggableItemBaseGUI
{
    public override Type DataType => typeof(T);

    /// <summary>The value the widgets show.</summary>
    public abstract T DisplayedValue { get; set; }

    /// <summary>True while the user is typing into the row; the poll leaves a half-typed number alone.</summary>
    protected virtual bool IsBeingEdited => false;

    public void UpdateValue(T value) => DebugConsole.Set(groupName, propertyName, value, SelectedObject);

    protected override void OnCreate() => DisplayedValue = default!;

    protected override void OnLateUpdate() => PollLiveValue();

    /// <summary>Reads the live member and shows it if it changed: what the row does after every frame's updates.</summary>
    public void PollLiveValue()
    {
        if (propertyName.Length == 0 || IsBeingEdited)
            return;
        var current = DebugConsole.Get<T>(groupName, propertyName, SelectedObject);
        // A string member that reads null leaves the row as it is.
        if (current is null)
            return;
        if (!EqualityComparer<T>.Default.Equals(DisplayedValue, current))
            DisplayedValue = current;
    }
}
