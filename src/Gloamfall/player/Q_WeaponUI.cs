using Gloamfall.Platform;

namespace Gloamfall.Player;

// Placeholder so the hub can name the type; its behaviour comes with the weapon HUD.
public class Q_WeaponUI : Behaviour
{
}
