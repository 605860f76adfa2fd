namespace Gloamfall.Core;

/// <summary>The object templates found by name; the value's name is the template's object name.</summary>
public enum AssetName
{
    Char3DTemplate = 0,
    PlayerCharTemplate = 1,
    _box = 2,
}
