using System.Globalization;
using System.Text;

namespace Rollmire.Engine;

/// <summary>What a run of thrown dice showed: how often each face came up, whether that passes for fair, and how the dice behaved.</summary>
public sealed class DiceFairnessReport
{
    /// <summary>Chi-square value above which six faces are unfair at the 1 % level (5 degrees of freedom).</summary>
    public const double CRITICAL_CHI_SQUARE = 15.086;

    public required int Throws { get; init; }

    public required int Dice { get; init; }

    /// <summary>How many dice showed each face; entry 0 is face 1.</summary>
    public required int[] FaceCounts { get; init; }

    /// <summary>Dice found outside the box when read.</summary>
    public required int Escapes { get; init; }

    /// <summary>Dice at rest before the 2-second limit; the others were read as they lay.</summary>
    public required int RestedBeforeLimit { get; init; }

    /// <summary>Dice that came to lie tilted on an edge or on another die (their upmost face more than 10 degrees off).</summary>
    public required int Cocked { get; init; }

    public required int Steps { get; init; }

    public required double Seconds { get; init; }

    public double ChiSquare
    {
        get
        {
            var dExpected = Dice / 6.0;
            if (dExpected <= 0) return 0;
            var dSum = 0.0;
            foreach (var nCount in FaceCounts) dSum += (nCount - dExpected) * (nCount - dExpected) / dExpected;
            return dSum;
        }
    }

    public bool IsFair => ChiSquare <= CRITICAL_CHI_SQUARE;

    public double RestedShare => Dice == 0 ? 0 : RestedBeforeLimit / (double)Dice;

    public override string ToString()
    {
        var culture = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(culture, $"{Dice} dice in {Throws} throws, {Steps} steps in {Seconds:0.0} s ({Seconds * 1000 / Math.Max(1, Steps):0.000} ms a step)\n");
        for (var i = 0; i < 6; i++) text.Append(culture, $"  face {i + 1}: {FaceCounts[i]} ({FaceCounts[i] * 100.0 / Math.Max(1, Dice):0.00} %)\n");
        text.Append(culture, $"  chi-square {ChiSquare:0.00} against {CRITICAL_CHI_SQUARE:0.000} at 1 %: {(IsFair ? "fair" : "NOT fair")}\n");
        text.Append(culture, $"  escaped {Escapes}, at rest before 2 s {RestedShare * 100:0.0} %, cocked {Cocked}");
        return text.ToString();
    }
}
