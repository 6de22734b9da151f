namespace Wildscope.Game;

/// <summary>The eight animal kinds, each with five levels.</summary>
public enum AnimalKind
{
    Hippo,
    Deer,
    Elephant,
    Bear,
    Cow,
    Zebra,
    Rhino,
    Boar,
}
