using Gloamfall.Platform;

namespace Gloamfall.Ship;

// Placeholder so the hub can name the type; its behaviour comes with the clowns.
public class ClownAI : Behaviour
{
}
