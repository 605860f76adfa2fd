namespace Gloamfall.Platform;

/// <summary>
/// A state of an <see cref="Animator"/>: entered when its integer parameter holds its value (a state without a
/// parameter is the default), playing its clip; a clip that does not loop raises <see cref="EndEvent"/> at its end.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, TransformClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Clip = clip ?? throw new ArgumentNullException(nameof(clip));
    }

    public string Name { get; }
    public TransformClip Clip { get; }
    /// <summary>The integer parameter that selects this state, with <see cref="Value"/>; null for the default state.</summary>
    public string? Parameter { get; init; }
    public int Value { get; init; }
    public bool Loop { get; init; }
    /// <summary>Name of the clip-end event, sent to <see cref="Animator.ClipEvent"/>; null sends none.</summary>
    public string? EndEvent { get; init; }
}
