namespace Gloamfall.Core;

/// <summary>The clip-list file as written; "about" is a note for the reader.</summary>
internal sealed record AudioClipListsJson(Dictionary<string, string[]> Lists, string? About = null);
