namespace Gloamfall.Ship;

/// <summary>The clown kinds. The value name is the damage dealer of a clown's attack.</summary>
public enum ClownT : byte
{
    NONE = 0,
    Dada = 1,
    Logi = 2,
    Sally = 3,
    Vizu = 4,
    Bucky = 5,
}
