/*
 * Tells image commands from text ones; an unset kind reads as Image.
 */
namespace Snakeline.Engine;

public enum UIDrawKind
{
    Image,
    Text,
}
