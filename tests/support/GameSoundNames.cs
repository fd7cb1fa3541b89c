/*
 * Two fixed name tables in which a sound's array index is its identity, so the order of the
 * entries matters as much as their spelling.
 */
namespace Rollmire.Testing;

/// <summary>The sounds the game addresses by their place: the effects in the order of their bank, then the music loops.</summary>
public static class GameSoundNames
{
    /// <summary>
    /// The number in a name is not its index, since some numbers are skipped: gruntFemale05 sits at
    /// 13 and gruntFemale08 follows at 14. Inserting or removing an entry shifts the place of those
    /// after it. The readonly keyword guards the reference only, so a test that writes to an
    /// element changes it for later readers.
    /// </summary>
    public static readonly string[] EFFECTS =
    [
        "gruntGlump01", "gruntGlump02", "gruntGlump03", "gruntGlump04", "gruntGlump05", "gruntGlump06", "gruntGlump07",
        "gruntGlump08", "gruntGlump09", "gruntFemale01", "gruntFemale02", "gruntFemale03", "gruntFemale04", "gruntFemale05",
        "gruntFemale08", "gruntFemale09", "painGlump01", "painGlump02", "painGlump03", "painGlump04", "painFemale01",
        "painFemale02", "painFemale03", "painFemale04", "painFemale05", "speechFemale01", "speechFemale02", "speechFemale03",
        "footstep01", "footstep02", "footstep03", "footstep04", "footstep05", "footstep06", "weaponDamage01", "weaponDamage02",
        "weaponDamage03", "punch01", "punch03", "punch04", "punch05", "punch06", "punch07", "punchShield01", "punchShield02",
        "punchShield03", "punchShield04", "laughGlump01", "laughGlump02", "weaponSwoosh01", "diceShake01", "diceRoll01",
        "diceReroll01", "chestOpen02", "chestOpen03", "chestClose01", "reward01", "reward03", "reward05", "reward06",
        "reward07", "button01", "button04", "button05", "validate01", "validate03", "victory01", "victory02", "victory03",
        "defeat01", "introFight01", "oops01", "activate01", "activate03", "activate04", "activate05", "activate06",
        "impactWood01",
    ];

    /// <summary>
    /// Indexed from 0 separately from the effects, so Fight01 is 2 here.
    /// </summary>
    public static readonly string[] MUSIC = ["Dungeon01", "Dungeon02", "Fight01", "Fight02"];
}
