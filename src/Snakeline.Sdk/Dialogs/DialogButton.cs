namespace Snakeline.Sdk.Dialogs;

/// <summary>One button of a <see cref="NativeDialog"/>.</summary>
public sealed record DialogButton(string Title, Action? OnClick);
