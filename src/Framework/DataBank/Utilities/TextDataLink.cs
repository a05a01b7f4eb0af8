using Engine;

namespace OrvoGames.Internal.DataBank.Utilities;

/// <summary>
/// Keeps a text reaction up to date with a value asset: shows the formatted current value as soon
/// as it is enabled, then on every raw change.
/// </summary>
[Designed]
public sealed partial class TextDataLink : DataBankListener
{
    ScriptableData? data = null;
    string format = "{0}";
    ReactionList<string> onDataChanged = new();

    protected override void Subscribe()
    {
        if (data == null)
            return;
        Show(data.RawValue);
        data.OnRawValueChange += Show;
    }

    protected override void Unsubscribe()
    {
        if (data != null)
            data.OnRawValueChange -= Show;
    }

    void Show(object? value) => onDataChanged.Invoke(string.Format(format, value));
}
