using Gloamfall.Platform;

namespace GF.ScrInfo;

/// <summary>The info screen's films, one timeline each.</summary>
public enum InfoFilm { Progress, CompInfo, StationEnter, StationExit, FinalCredits }

/// <summary>
/// Plays the info screen's films: one timeline per film, on engine time, made for the screen that holds the player.
/// A film started again takes a new timeline and leaves the old one to finish (its callbacks chain into the new one);
/// only <see cref="KillAll"/> stops films.
/// </summary>
public sealed class InfoFilmPlayer
{
    private readonly Func<Sequence> _newTimeline;
    private readonly Sequence?[] _films = new Sequence?[Enum.GetValues<InfoFilm>().Length];

    /// <param name="newTimeline">Makes an empty timeline on the screen's engine time, owned by the screen.</param>
    public InfoFilmPlayer(Func<Sequence> newTimeline) => _newTimeline = newTimeline ?? throw new ArgumentNullException(nameof(newTimeline));

    /// <summary>The film's latest timeline; none before it first plays.</summary>
    public Sequence? this[InfoFilm film]
    {
        get => _films[(int)film];
        set => _films[(int)film] = value;
    }

    /// <summary>A new, empty timeline for the film, to be filled at once.</summary>
    public Sequence Start(InfoFilm film) => _films[(int)film] = _newTimeline();

    /// <summary>Stops every film where it stands (nothing completes).</summary>
    public void KillAll()
    {
        foreach (var f in _films) f?.Kill();
    }
}
