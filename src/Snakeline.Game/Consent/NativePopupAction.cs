namespace Snakeline.Game.Consent;

/// <summary>One button of a custom native dialog: its title and what it does (nothing when absent).</summary>
public readonly record struct NativePopupAction(string buttonText, Action? action);
