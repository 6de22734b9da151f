using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game.Scenes;

/// <summary>A level to open straight away ("zebra:4"), as the animal screen would choose it.</summary>
public readonly record struct PlayChoice(AnimalKind Kind, int Level)
{
    public const string Format = "KIND:LEVEL";

    /// <summary>The kinds' names as --play takes them, in the kinds' order.</summary>
    public static readonly string[] KindNames = AnimalCatalogue.All.Select(e => e.PlayName).ToArray();

    /// <summary>Parses "kind:level" (kind in any case, level 1 to 5); on a mistake says why.</summary>
    public static bool TryParse(string? text, out PlayChoice choice, out string error)
    {
        choice = default;
        error = "";
        var parts = (text ?? "").Trim().Split(':');
        if (parts.Length != 2 || parts[0].Length == 0 || parts[1].Length == 0)
        {
            error = $"--play needs {Format}, for example zebra:4.";
            return false;
        }
        var entry = AnimalCatalogue.ByPlayName(parts[0].Trim());
        if (entry is null)
        {
            error = $"--play: unknown animal '{parts[0]}'; use one of {string.Join(", ", KindNames)}.";
            return false;
        }
        if (!int.TryParse(parts[1].Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int level)
            || level < ProgressKeys.FirstLevel || level > ProgressKeys.LastLevel)
        {
            error = $"--play: the level must be a number from {ProgressKeys.FirstLevel} to {ProgressKeys.LastLevel}, not '{parts[1]}'.";
            return false;
        }
        choice = new PlayChoice(entry.Kind, level);
        return true;
    }

    /// <summary>Sets the selection state as the front end does before it opens the hunt, and starts making the hunt's shared parts.</summary>
    public void Apply()
    {
        SelectionState.ClearAnimals();
        SelectionState.SetLevel(Kind, Level);
        GunSelection.counter = 1;
        CarSelection.counter = 1;
        HuntPreparation.Start(Content.World.HuntRegions.Chosen());
    }
}
