namespace Gloamfall.Records;

/// <summary>The lifecycle reports of an advertisement.</summary>
public enum Q_Ad_Events : byte
{
    Loaded = 0,
    Earend = 1,
    Opened = 2,
    Fail_Show = 3,
    Fail_Load = 4,
    Not_Ready = 5,
    Closed = 6,
}
