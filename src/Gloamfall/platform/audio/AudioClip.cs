namespace Gloamfall.Platform;

// Placeholder: a sound clip; it comes with the audio mixer.
public class AudioClip
{
}
