namespace Gloamfall.Platform;

/// <summary>A piece of dialog text: rich text, or a link shown as <see cref="Text"/> that opens <see cref="Url"/>.</summary>
public sealed record ConsentText(string Text, string? Url = null)
{
    public bool IsLink => Url is not null;
}

/// <summary>
/// A consent toggle. With <see cref="SwitchesDescription"/> false the on description is shown in both states.
/// An empty off description falls back to the on one.
/// </summary>
public sealed record ConsentToggle(string Id, string Title, IReadOnlyList<ConsentText> OnDescription,
    IReadOnlyList<ConsentText> OffDescription, bool SwitchesDescription, bool Changeable, bool InitialState);

public sealed record ConsentButton(string Id, string Title, UiColor TitleColor, UiColor BackgroundColor);

/// <summary>A consent dialog's content, in the order it is shown: title, toggles, texts, buttons.</summary>
public sealed record ConsentDialogContent(string Title, IReadOnlyList<ConsentToggle> Toggles,
    IReadOnlyList<IReadOnlyList<ConsentText>> Texts, IReadOnlyList<ConsentButton> Buttons);
