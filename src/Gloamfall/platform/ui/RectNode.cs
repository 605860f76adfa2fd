namespace Gloamfall.Platform;

// Placeholder: a rectangle of the screen-space UI tree; it comes with the UI layer.
public class RectNode
{
}
