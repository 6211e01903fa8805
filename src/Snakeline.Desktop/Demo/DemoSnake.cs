using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>A head and a body of spheres weaving side to side, the way the game's line moves.</summary>
internal sealed class DemoSnake : Component
{
    private Transform[] _body = [];

    public float Spacing { get; set; } = 0.3f;

    public void SetBody(Transform[] body) => _body = body;

    protected override void Update()
    {
        float t = World.Time.Time;
        Transform.LocalPosition = new Vector3(Sway(t, 0), Transform.LocalPosition.Y, Transform.LocalPosition.Z);
        for (int i = 0; i < _body.Length; i++)
        {
            Vector3 p = _body[i].LocalPosition;
            _body[i].LocalPosition = new Vector3(Sway(t, i + 1), p.Y, p.Z);
        }
    }

    private float Sway(float time, int index) => MathF.Sin(time * 2.2f - index * Spacing * 0.9f) * 1.6f;
}
