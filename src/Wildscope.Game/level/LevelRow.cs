namespace Wildscope.Game;

/// <summary>
/// What one level of one kind switches on in the hunt scene. Root and Picture name the level
/// controller's fields (Hlv1, hipoPic, ...); Sky is 1 to 5 for skybox1 to skybox5.
/// </summary>
public readonly record struct LevelRow(
    AnimalKind Kind,
    int Level,
    string Root,
    MoverFamily Mover,
    int Sky,
    string Picture,
    int FriendNumber,
    int TimeLimit);
