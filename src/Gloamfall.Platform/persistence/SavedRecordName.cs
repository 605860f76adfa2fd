namespace Gloamfall.Platform;

/// <summary>
/// What a saved record is called in its stream: the root class, its one member holding the dictionary, and the
/// library the class is said to come from. The game names its own record; the codec only writes and checks them.
/// </summary>
public sealed record SavedRecordName
{
    public SavedRecordName(string className, string memberName, string libraryName)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentException.ThrowIfNullOrEmpty(memberName);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        (ClassName, MemberName, LibraryName) = (className, memberName, libraryName);
    }

    public string ClassName { get; }
    public string MemberName { get; }
    public string LibraryName { get; }
}
