/*
 * Checks how a "KIND:LEVEL" text becomes a PlayChoice, what the refusals say, and what applying a
 * choice does to the selection. Apply writes static state shared with other tests, so the class
 * joins SelectionStateCollection and the last test clears the animals behind it.
 */
using Wildscope.Game;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Content;

[Collection(SelectionStateCollection.Name)]
public sealed class WorldPlayChoiceTests
{
    /// <summary>
    /// The last three rows show that case is ignored and that spaces round either half are dropped.
    /// </summary>
    [Theory]
    [InlineData("hippo:1", AnimalKind.Hippo, 1)]
    [InlineData("deer:5", AnimalKind.Deer, 5)]
    [InlineData("elephant:2", AnimalKind.Elephant, 2)]
    [InlineData("bear:3", AnimalKind.Bear, 3)]
    [InlineData("cow:4", AnimalKind.Cow, 4)]
    [InlineData("Zebra:4", AnimalKind.Zebra, 4)]
    [InlineData(" rhino : 2 ", AnimalKind.Rhino, 2)]
    [InlineData("BOAR:5", AnimalKind.Boar, 5)]
    public void Good_choices_parse(string text, AnimalKind kind, int level)
    {
        Assert.True(PlayChoice.TryParse(text, out var choice, out _));
        Assert.Equal(new PlayChoice(kind, level), choice);
    }

    /// <summary>
    /// The last row is too large for an int and must still give the range message, not an overflow
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(null, "KIND:LEVEL")]
    [InlineData("", "KIND:LEVEL")]
    [InlineData("zebra", "KIND:LEVEL")]
    [InlineData("zebra:", "KIND:LEVEL")]
    [InlineData(":3", "KIND:LEVEL")]
    [InlineData("zebra:4:1", "KIND:LEVEL")]
    [InlineData("lion:1", "unknown animal 'lion'")]
    [InlineData("hipo:1", "unknown animal")]
    [InlineData("zebra:0", "1 to 5")]
    [InlineData("zebra:6", "1 to 5")]
    [InlineData("zebra:-1", "1 to 5")]
    [InlineData("zebra:two", "1 to 5")]
    [InlineData("zebra:99999999999", "1 to 5")]
    public void Bad_choices_say_why(string? text, string expected)
    {
        Assert.False(PlayChoice.TryParse(text, out _, out string error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Applying_a_choice_selects_that_level_alone_with_the_first_rifle_and_vehicle()
    {
        // Sets another animal, rifle and vehicle first, so that Apply has something to undo.
        SelectionState.SetLevel(AnimalKind.Deer, 3);
        GunSelection.counter = 4;
        CarSelection.counter = 5;

        new PlayChoice(AnimalKind.Zebra, 4).Apply();

        // An unchosen kind reads 0, so Deer must fall from 3 to 0 while Zebra reads 4.
        foreach (var kind in Enum.GetValues<AnimalKind>())
            Assert.Equal(kind == AnimalKind.Zebra ? 4 : 0, SelectionState.LevelOf(kind));
        Assert.Equal(1, GunSelection.counter);
        Assert.Equal(1, CarSelection.counter);
        SelectionState.ClearAnimals();
    }
}
