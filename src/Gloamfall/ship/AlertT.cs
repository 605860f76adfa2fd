namespace Gloamfall.Ship;

/// <summary>The state of a map marker.</summary>
public enum AlertT : byte
{
    /// <summary>Pointed out: colour pulse and a flashing top icon.</summary>
    WARNINIG = 0,
    /// <summary>Task broken: red pulse.</summary>
    ERROR = 1,
    OK = 2,
    NEUTRAL = 3,
    NONE = 4,
    /// <summary>Floor not open in this stage.</summary>
    Locked = 5,
}
