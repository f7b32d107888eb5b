/*
 * Pins the order in which CharacterMechanic declares its public fields, one list of names for each
 * job. Reflection reads the declared fields, each name is turned into its position, and the
 * positions must rise. Moving, renaming or hiding a listed field therefore breaks the test even
 * when behaviour stays the same.
 */
using System.Reflection;
using Farmstack.Game.Player;

namespace Farmstack.Tests.Game;

public class CharacterFieldOrderTests
{
    /// <summary>
    /// The first two lists share moveVector and vigruzkaf4Max, which ties them loosely together;
    /// the third shares no name with them, so its fields may stand before, between or after the
    /// others.
    /// </summary>
    public static TheoryData<string[]> Orders => new()
    {
        // Walking.
        new[] { "rm", "speedMove", "jumpPower", "gravityForce", "moveVector", "vigruzkaf4Max", "EndPoint", "speed", "posFinal", "ch_controller", "ch_animator", "mc" },
        // The zone step.
        new[]
        {
            "bp", "moveVector", "kapsulsBezier", "kapsulsBezier1", "kapsulsBezier2", "schet", "nomer", "vigruzkaf4", "vigruzkaf4Max",
            "vigruzkaf5", "vigruzkaf6", "vigruzkaf7", "vigruzkaTrava", "vigruzkaTravaMax", "vigruzkaTabak", "vigruzkaTabakMax", "x", "type",
            "audVigruzka", "impact",
        },
        // Purchases, bots, feeding and the reward button.
        new[]
        {
            "knopka", "rewardMan", "rewardSclad", "vigruzkaf2", "vigruzkaPole2", "vigruzkaPole3", "vigruzkaByCandyTrava", "vigruzkaByCandyTabak",
            "vigruzkaTravaByLed", "vigruzkaTabakByLed", "vigruzkaTravaLed", "vigruzkaTabakLed", "vigruzkaTravaUpg", "vigruzkaTabakUpg",
            "vigruzkaTrava6Bot", "vigruzkaTabak6Bot", "vigruzkaTrava9Bot", "vigruzkaTabak9Bot", "vigruzkaTravaPokupkaPole2", "vigruzkaTabakPokupkaPole2",
            "vigruzkaTravaPokupkaPole3", "vigruzkaTabakPokupkaPole3", "vigruzkaTravaPokupkaUpgTab", "vigruzkaTabakPokupkaUpgTab",
            "vigruzkaByCandyTravaMax", "vigruzkaByCandyTabakMax", "countAnim", "countAnim9", "countAnimCar", "countAnimCar5", "countAnimMagazin",
            "countAnimMagazin7", "countAnimSigara", "countAnimKonfeta", "countAnimSigaraCel", "countAnimKonfetaCel", "countAnimPole2", "countAnimPole3",
            "countAnimReward", "upgradeFab", "botPoleNeed", "maxNeed", "proNazh",
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_characters_fields_keep_the_declared_order_of_each_of_its_jobs(string[] names)
    {
        // Inherited, static and non-public fields are left out, so a listed field that becomes one
        // of these yields -1 below.
        var declared = typeof(CharacterMechanic).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Select(f => f.Name).ToList();
        var at = names.Select(n => declared.IndexOf(n)).ToArray();
        Assert.DoesNotContain(-1, at);
        // Only relative order counts: positions 0, 3, 5 pass with other fields in between, while
        // 0, 5, 3 fail.
        Assert.Equal(at.Order(), at);
    }
}
