using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>The level's wind. Registered for the sniper kit; nothing reads it yet.</summary>
public class Vek_Environment : Component
{
    public Vector3 WindSpeed;
}
