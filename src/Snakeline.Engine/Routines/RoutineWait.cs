namespace Snakeline.Engine;

/// <summary>
/// What a routine yields to wait. Yielding null waits one frame; yielding an <see cref="System.Collections.IEnumerator"/>
/// runs it as a nested routine and waits for it; yielding a <see cref="Routine"/> waits until it ends.
/// </summary>
public abstract class RoutineWait
{
    private protected RoutineWait() { }
}
