using Snakeline.Engine;

namespace Snakeline.Game.Consent;

/// <summary>Counts one event for the rating prompt and checks it, the first time any such component starts in an app run.</summary>
public sealed class RateUs : Component
{
    private static readonly WorldStatic<Flag> PerWorld = new(static () => new Flag());

    /// <summary>A rate-us component has fired in this app run.</summary>
    public static bool isStarted
    {
        get => PerWorld.Current?.Value ?? false;
        set
        {
            if (PerWorld.Current is { } flag) flag.Value = value;
        }
    }

    protected override void Start()
    {
        if (isStarted) return;
        RateUsPopupController.instance?.OpinionDialogShow(true, 0f);
        isStarted = true;
    }

    private sealed class Flag
    {
        public bool Value;
    }
}
