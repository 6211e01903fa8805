using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Run;

namespace Snakeline.Game.Scene;

/// <summary>The camera holder that climbs the track and the camera it carries.</summary>
public sealed record CameraRig(Transform Holder, Camera Camera, CameraSpeed Speed, CameraMovement Movement)
{
    /// <summary>Depth of the holder: with a 60° view, half the visible height at the track is 7.2 units and half the width 4.1, enough for both lanes and the obstacles beside them.</summary>
    public const float HolderZ = -12.5f;

    public static CameraRig Build(World world)
    {
        var holder = new GameObject(world, GameTags.CameraHolderName);
        holder.Transform.Position = new Vector3(0f, 0f, HolderZ);
        var speed = new CameraSpeed
        {
            cameraMaxSpeed = 8f,
            _playerTransitionDuration = 0.6f,
            speedCurveWhenPlayerIsToLose = new AnimationCurve(
                new Keyframe(0f, 0.6f, 0f, 0.8f),
                new Keyframe(0.5f, 1f, 1.2f, 1.2f),
                new Keyframe(1f, 1.8f, 2f, 2f),
                new Keyframe(2f, 3.5f, 1f, 0f)),
            speedCurveWhenPlayerPassesBlocks = new AnimationCurve(
                new Keyframe(0f, 0f, 0f, 0f),
                new Keyframe(1f, 1f, 2f, 0f)),
        };
        holder.AddComponent(speed);
        speed.SetCameraKillTime(6f);
        var movement = holder.AddComponent(new CameraMovement { rotationAngle = 4f });

        var cameraObject = new GameObject(world, "Main Camera", holder.Transform) { Tag = Engine.Camera.MainCameraTag };
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.5f, FarClip = 200f });
        return new CameraRig(holder.Transform, camera, speed, movement);
    }
}
