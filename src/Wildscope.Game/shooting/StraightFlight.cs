using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>A plain round: flies straight along its forward axis and is gone after a few seconds.</summary>
public class StraightFlight : Component, IFrameUpdate
{
    public float Speed = 300f;
    public float LifeTime = 3f;

    protected override void OnStart() => Destroy(GameObject, LifeTime);

    public void OnFrame() => Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);
}
