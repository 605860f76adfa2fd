namespace Gloamfall.Flow;

// Placeholder so the hub can name the type; its fields come with the task deadlines.
public class PunishDataM
{
}
