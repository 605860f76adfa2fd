namespace Gloamfall.Platform;

/// <summary>A shown consent dialog. Completion and dismissal each end it; after that it reports nothing.</summary>
public interface IConsentDialog
{
    event Action<string, bool>? ToggleChanged;
    event Action<string>? Completed;
    event Action? Dismissed;

    /// <summary>Every toggle's id and its state now.</summary>
    IReadOnlyList<KeyValuePair<string, bool>> Toggles { get; }
}

/// <summary>Shows consent dialogs modally.</summary>
public interface IConsentDialogPresenter
{
    IConsentDialog Show(ConsentDialogContent content, bool dismissible);
}
