namespace Engine;

/// <summary>
/// The system clipboard as the game writes it. Text copied here goes to the window's clipboard when the
/// frame ends (the window host hands it over); a headless run keeps it here alone.
/// </summary>
public sealed class Clipboard
{
    bool _pending;

    /// <summary>The text last copied; empty until something is.</summary>
    public string Text { get; private set; } = "";

    public void Copy(string text)
    {
        Text = text ?? "";
        _pending = true;
    }

    /// <summary>For the window host: the text copied since it last asked, if any.</summary>
    public bool TryTakeCopied(out string text)
    {
        text = Text;
        bool copied = _pending;
        _pending = false;
        return copied;
    }
}
