namespace Wildscope.Game.Content.Models;

/// <summary>People and animals that must not be shot.</summary>
public enum FriendKind
{
    Villager,
    Ranger,
    Child,
    Dog,
    Goat,
    Horse,
}
