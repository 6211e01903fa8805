/*
 * Horizontal text placement; Left is zero, so unset draw commands carry it.
 */
namespace Snakeline.Engine;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
