using Gloamfall.Platform;

namespace Gloamfall.Economy;

// Placeholder so the hub can name the type; its behaviour comes with the in-game booster buttons.
public class BoosterBtnM : Behaviour
{
}
