namespace Gloamfall.Core;

// Placeholder: the stage record; its fields and operations come with the stage record.
public class Q_Stage
{
}
