using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Records;

/// <summary>Keeps a banner that shows while the player changes language in the new language, as the menus around it are.</summary>
public sealed class HouseAdLanguage : Behaviour
{
    public HouseAdvertisements? House;

    protected override void OnEnabled() => GF_E.OnLanguageChange += Retext;
    protected override void OnDisabled() => GF_E.OnLanguageChange -= Retext;

    private void Retext() => House?.RefreshLines();
}
