namespace Gloamfall.Economy;

/// <summary>Size classes of the booster buttons; the bar uses Large.</summary>
public enum BoosterSizeT
{
    ExtraSmall,
    Small,
    Medium,
    Large,
    ExtraLarge,
}
