namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A shared text.</summary>
public sealed class StringScriptableData : ScriptableData<string>
{
    /// <summary>Sets the value to the object's text form.</summary>
    public void FromObject(object o) => Value = o.ToString() ?? "";

    public void Concatenate(string s) => Value += s;

    /// <summary>The composite format of <paramref name="format"/> with the value as <c>{0}</c>; changes nothing.</summary>
    public string Format(string format) => string.Format(format, Value);
}
