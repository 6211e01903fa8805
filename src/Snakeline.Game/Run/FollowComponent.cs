using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>A body part: stands <see cref="index"/> spacings behind the head along its trail.</summary>
public sealed class FollowComponent : Component
{
    public FollowableComponent? following;
    public int index;

    protected override void LateUpdate()
    {
        if (following is not null) Transform.Position = following.GetPointAtDistanceFromHead(index);
    }
}
