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

    /// <summary>A fellow hunter in a blaze-orange vest and cap.</summary>
    Hunter,

    /// <summary>A herder in a straw hat, out with the cattle.</summary>
    Herder,
}
