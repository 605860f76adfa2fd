namespace Gloamfall.Core;

/// <summary>One language's file: its code and its texts by key name.</summary>
internal sealed record LangFileJson(string Language, Dictionary<string, string> Texts);
