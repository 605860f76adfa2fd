namespace Gloamfall.Ship;

/// <summary>The clown kinds. The value name is used as text (animation names, damage dealer, holder name).</summary>
public enum ClownT : byte
{
    NONE = 0,
    Dada = 1,
    Logi = 2,
    Sally = 3,
    Vizu = 4,
    Bucky = 5,
}
