using Gloamfall.Platform;

namespace Gloamfall.Ship;

// Placeholder so the hub can name the type; its fields and behaviour come with the task props.
public class Q_TaskManager : Behaviour
{
}
