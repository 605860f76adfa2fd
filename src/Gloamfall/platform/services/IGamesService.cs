namespace Gloamfall.Platform;

/// <summary>The game's door to the games service (profile, leaderboard, achievements, cloud save); its operations come with the issue that builds it.</summary>
public interface IGamesService;
