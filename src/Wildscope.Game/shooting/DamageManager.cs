using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game;

/// <summary>
/// The hit points of one target. At 0 or below the target dies: a dead body in the live model's
/// pose takes its place, the live model is hidden, the object leaves the scene 4 seconds later and
/// the kill is scored once.
/// </summary>
public class DamageManager : Component, IFrameUpdate
{
    private const float DeadBodySeconds = 5f;
    private const float TargetSeconds = 4f;
    private const int HeadKind = 2;
    private const int HeadScoreFactor = 5;

    /// <summary>Dead-body templates, indexed by hit kind (0 body, 2 head).</summary>
    public List<GameObject> deadbody = new();
    public int hp = 100;
    public int Score = 10;
    public float distancedamage;
    public bool Died;

    [RuntimeState] private bool reported;

    public void ApplyDamage(int damage, Vector3 velosity, float distance, int suffix)
    {
        // The push is part of the call but moves nothing: the dead body's own force does that.
        _ = velosity;
        if (hp < 1) return;
        hp -= damage;
        distancedamage = distance;
        if (hp <= 0) Dead(suffix);
    }

    public void OnFrame()
    {
        if (hp <= 0) Dead(Random.Range(0, deadbody.Count));
    }

    public void Dead(int suffix)
    {
        if (suffix >= 0 && suffix < deadbody.Count && !Died && deadbody[suffix] is { } template)
        {
            var body = Instantiate(template, Transform.Position, Transform.Rotation);
            CopyTransformsRecurse(Transform, body);
            Destroy(body, DeadBodySeconds);
            HideLiveModel();
            Destroy(GameObject, TargetSeconds);
            Died = true;
        }
        if (reported) return;
        reported = true;
        AfterDead(suffix);
    }

    public void AfterDead(int suffix)
    {
        int points = suffix == HeadKind ? Score * HeadScoreFactor : Score;
        Scene.FindComponent<ScoreManager>()?.AddScore(points, distancedamage);
    }

    /// <summary>The dead body takes the pose of the live hierarchy, part by part, matched by name.</summary>
    public void CopyTransformsRecurse(Transform source, GameObject destination) =>
        PoseCopy.CopyByChildNames(source, destination.Transform);

    /// <summary>
    /// The live model is the first child: its model switch goes off, its colliders stay. A model
    /// without a switch has all its meshes hidden instead.
    /// </summary>
    private void HideLiveModel()
    {
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<ModelRenderer>() is { } skin)
        {
            skin.Enabled = false;
            return;
        }
        foreach (var part in GetComponentsInChildren<MeshRenderer>(includeInactive: true)) part.Enabled = false;
    }
}
