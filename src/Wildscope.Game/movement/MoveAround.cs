using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Game;

/// <summary>
/// Walks its object round four corner objects, in order, at a constant speed, facing the corner
/// it heads for. The three flags say which corners this lap has already reached.
/// </summary>
public class MoveAround : Component, IFrameUpdate
{
    private const float ReachDistance = 1.0f;

    public GameObject? target_one;
    public GameObject? target_two;
    public GameObject? target_three;
    public GameObject? target_four;
    public float speed;
    public bool target;
    public bool target2;
    public bool target3;
    public float distance;

    [RuntimeState] private bool warned;

    public void OnFrame()
    {
        var corner = !target ? target_one : !target2 ? target_two : !target3 ? target_three : target_four;
        if (corner is null || !corner.IsAlive)
        {
            if (!warned)
            {
                warned = true;
                Log.Warn($"{nameof(MoveAround)} on '{Name}' misses a corner object; it stays where it is.");
            }
            return;
        }

        var goal = corner.Transform.Position;
        distance = System.Numerics.Vector3.Distance(Transform.Position, goal);
        if (distance > ReachDistance)
        {
            Transform.Position = MathX.MoveTowards(Transform.Position, goal, speed * Time.DeltaTime);
            Transform.LookAt(goal, MathX.Up);
            return;
        }

        if (!target) target = true;
        else if (!target2) target2 = true;
        else if (!target3) target3 = true;
        else target = target2 = target3 = false;
    }
}
