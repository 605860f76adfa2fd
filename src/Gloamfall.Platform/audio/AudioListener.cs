using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>The ears of the scene (usually on the play camera); the last one enabled hears.</summary>
public sealed class AudioListener : Behaviour
{
    public Vector3 Position => Owner.Position;
    public Vector3 RightDirection => Owner.Right;

    protected override void OnEnabled() => Host.Audio.Listener = this;

    protected override void OnDisabled()
    {
        var audio = Host.Audio;
        if (audio.Listener == this) audio.Listener = null;
    }
}
