namespace Publisher;

/// <summary>The step of a progression an analytics event reports.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
