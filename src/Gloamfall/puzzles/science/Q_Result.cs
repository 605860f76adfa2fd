namespace GF.Science;

/// <summary>The outcome shown at the bottom of the science panel.</summary>
public enum Q_Result : byte
{
    FAILED = 0,
    SUCCESS = 1,
    NONE = 2,
}
