namespace Wildscope.Game;

// The scripts keep their scene names, this lower-case record included.
#pragma warning disable CS8981
/// <summary>One accepted hit of the bullet's step ray, for ordering nearest first.</summary>
public struct casthit
{
    /// <summary>Position of the hit in the ray cast's result.</summary>
    public int index;

    /// <summary>From the bullet's creation point to the hit point.</summary>
    public float distance;

    /// <summary>The struck object's name; carried along, not used for ordering.</summary>
    public string name;
}
#pragma warning restore CS8981
