namespace Gloamfall.Core;

/// <summary>What a countdown reports.</summary>
public enum Q_TimerEvent : byte
{
    Started = 0,
    Completed = 1,
}
