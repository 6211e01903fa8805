using Snakeline.Engine;

namespace Snakeline.Game.Level;

/// <summary>A material or UI graphic that takes the backdrop's colour, lifted towards white (lift above 0) or shaded towards black (below 0).</summary>
public readonly record struct BackdropTint(Material? Material, Graphic? Graphic, float Lift);
