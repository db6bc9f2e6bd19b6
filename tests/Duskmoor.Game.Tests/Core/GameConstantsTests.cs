/*
 * Checks the shared helpers and tables the game's rules lean on: the low-end device test, parsing
 * of saved vectors, volume conversion, tag and enumeration matching, layer names and value tables.
 * Tests that read the platform, preferences or scene objects first create a GameTestHost and
 * dispose it at the end, while the plain conversions run without one.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Core;

public class GameConstantsTests
{
    /// <summary>
    /// The memory limit is inclusive: 2200 MB counts as low and 2201 does not. The stored mark is
    /// enough by itself, whatever the memory.
    /// </summary>
    [Theory]
    [InlineData(2200, false, true)]
    [InlineData(2200, true, true)]
    [InlineData(2201, false, false)]
    [InlineData(2201, true, true)]
    [InlineData(512, false, true)]
    public void Potato_is_low_memory_or_the_stored_mark(int memoryMb, bool marked, bool expected)
    {
        using var game = new GameTestHost();
        game.Scene.Platform.SystemMemoryMb = memoryMb;
        game.Preferences.SetInt(GameConstants.PlayerPresfs.IsPotatoMarked, marked ? 1 : 0);

        Assert.Equal(expected, GameConstants.IsPotato);
    }

    [Fact]
    public void Potato_follows_a_mark_made_during_the_launch()
    {
        using var game = new GameTestHost();
        game.Scene.Platform.SystemMemoryMb = 4096;
        Assert.False(GameConstants.IsPotato);

        // IsPotato was already read once above, so this fails if its first answer were kept for
        // the rest of the launch.
        SaveData.IsMarkedAsPotato = true;

        Assert.True(GameConstants.IsPotato);
    }

    /// <summary>
    /// Brackets are optional, spaces around numbers are ignored, exponents are accepted, and values
    /// after the third are dropped.
    /// </summary>
    [Theory]
    [InlineData("(1.50, -2.00, 3.25)", 1.5f, -2f, 3.25f)]
    [InlineData("1, 2, 3", 1f, 2f, 3f)]
    [InlineData("(0,0,0)", 0f, 0f, 0f)]
    [InlineData("( 4.5,  -0.25 , 1e2 )", 4.5f, -0.25f, 100f)]
    [InlineData("1,2,3,4", 1f, 2f, 3f)]
    public void ToVector3_parses_the_saved_vector_text(string text, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z), text.ToVector3());
    }

    /// <summary>
    /// A bracket that is opened must be closed, although text with no brackets at all is accepted.
    /// Fewer than three comma-separated numbers, including none, must give a FormatException and
    /// not an index error.
    /// </summary>
    [Theory]
    [InlineData("(1.5, 2)")]
    [InlineData("")]
    [InlineData("()")]
    [InlineData("(1, two, 3)")]
    [InlineData("(1,5; 2; 3)")]
    [InlineData("(1, 2, 3")]
    public void ToVector3_rejects_malformed_text_with_a_parse_error(string text)
    {
        Assert.Throws<FormatException>(() => text.ToVector3());
    }

    /// <summary>
    /// The level is 20 * log10(volume), so 0.1 gives -20. Zero and negative volumes have no finite
    /// logarithm and map to the floor of -144.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -144f)]
    [InlineData(-0.3f, -144f)]
    public void ConvertToDecibels_maps_linear_volume_to_mixer_level(float linear, float decibels)
    {
        Assert.Equal(decibels, linear.ConvertToDecibels(), 3);
    }

    [Fact]
    public void CompareTags_matches_any_tag_and_an_empty_list_matches_nothing()
    {
        using var game = new GameTestHost();
        var door = new GameObject("door", game.Scene) { Tag = GameConstants.Tags.Interact };

        Assert.False(door.CompareTags(Array.Empty<string>()));
        Assert.False(door.CompareTags(new[] { GameConstants.Tags.Player, GameConstants.Tags.Enemy }));
        Assert.True(door.CompareTags(new[] { GameConstants.Tags.Player, GameConstants.Tags.Interact }));
    }

    [Fact]
    public void Contains_tests_enumeration_values_by_value()
    {
        Assert.True(GameState.Paused.Contains(GameState.MainMenu, GameState.Paused));
        Assert.False(GameState.InGame.Contains(GameState.MainMenu, GameState.Paused));
        // With no candidates given the answer is false, as with an empty tag list.
        Assert.False(GameState.InGame.Contains());
    }

    [Fact]
    public void Game_manager_names_the_layers_at_start_up_with_the_obsticles_spelling()
    {
        using var game = new GameTestHost();
        // Creating the manager registers the layer names, so it has to come before the lookups.
        game.CreateGameManager();

        Assert.Equal(12, Layers.NameToLayer(GameConstants.Layers.obsticles));
        Assert.Equal("Obsticles", Layers.LayerToName((int)GameConstants.eLayers.Obsticle));
        // An unregistered name gives -1. The enumeration member is singular but the registered
        // name is plural, so the member's own name can't be used for the lookup.
        Assert.Equal(-1, Layers.NameToLayer("Obsticle"));
        Assert.Equal((int)GameConstants.eLayers.Item, Layers.NameToLayer(GameConstants.Layers.item));
        Assert.Equal((int)GameConstants.eLayers.PlayerOnlyInteract, Layers.NameToLayer(GameConstants.Layers.playerOnlyInteact));
        Assert.Equal((int)GameConstants.eLayers.VorlaTaunt, Layers.NameToLayer("VorlaTaunt"));
    }

    [Fact]
    public void Silenced_sounds_are_never_heard_and_tables_cover_every_level_and_difficulty()
    {
        // These tables are indexed by the enumeration's numeric value, so a new level or
        // difficulty needs a new entry in each.
        Assert.Equal(Enum.GetValues<SoundLevel>().Length, GameConstants.GameValues.audioEnemyRange.Length);
        Assert.Equal(Enum.GetValues<SoundLevel>().Length, GameConstants.GameValues.audioRanges.Length);
        Assert.Equal(Enum.GetValues<Difficulty>().Length, GameConstants.GameValues.vorlasWalkingSpeed.Length);
        Assert.Equal(Enum.GetValues<Difficulty>().Length, GameConstants.GameValues.vorlasSight.Length);
        Assert.Equal(Enum.GetValues<CompletedHintComponent.AllPuzzles>().Length, GameConstants.GameValues.hintAmount);
        // Even a distance of 0 is not below this range, so a strict distance-below-range test
        // can't succeed for a silenced sound.
        Assert.False(0f < GameConstants.GameValues.audioEnemyRange[(int)SoundLevel.Silenced]);
    }
}
