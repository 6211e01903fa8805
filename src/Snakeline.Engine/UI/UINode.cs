namespace Snakeline.Engine;

/// <summary>One drawn element of the current layout pass, with what its enclosing groups make of it.</summary>
internal readonly struct UINode(Graphic graphic, UIFrame frame, float alpha, bool blocksRaycasts)
{
    public readonly Graphic Graphic = graphic;
    public readonly UIFrame Frame = frame;
    public readonly float Alpha = alpha;
    public readonly bool BlocksRaycasts = blocksRaycasts;
}
