namespace Wildscope.Game;

/// <summary>As the slow-hit preset, with a slower and longer hit.</summary>
public class AP_SlowHitPreset : AP_HitSlowPreset
{
    protected override float HitScale => 0.01f;

    protected override float HitSeconds => 3f;
}
