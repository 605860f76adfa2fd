namespace Gloamfall.Core;

/// <summary>The pictures our sprite painter knows. Icons are white on clear so images can tint them.</summary>
public static class SpriteArt
{
    public static readonly IReadOnlySet<string> Shapes = new HashSet<string>(StringComparer.Ordinal)
    {
        "panel", "disc", "ring", "square", "gradient_left", "gradient_top", "pattern_hex",
        "arrow_up", "arrow_down", "arrow_left", "arrow_right", "check", "cross", "warning", "question",
        "plus", "heart", "bolt", "snowflake", "snail", "runner", "bulb", "coin", "bag", "box", "play", "retry",
        "fan", "radiation", "compass", "leaf", "wrench", "battery", "elevator", "eye_closed", "ship", "skull",
        "clown", "chart", "list", "pin", "calculator", "atom", "logo", "lock", "finger", "star",
    };
}
