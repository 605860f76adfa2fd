namespace Gloamfall.Platform;

/// <summary>
/// The saved record could not be written or read: bad Base64, a damaged or foreign stream, a value the record may not
/// hold, or a stream past the size caps. Every refusal of the codec is this one type.
/// </summary>
public sealed class SavedRecordFormatException : Exception
{
    public SavedRecordFormatException(string message) : base(message) { }
    public SavedRecordFormatException(string message, Exception inner) : base(message, inner) { }
}
