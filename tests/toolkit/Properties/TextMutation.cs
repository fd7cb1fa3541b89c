/*
 * Applies one to three random edits to a text, each working on the result of the one before; the
 * outcome may equal the input.
 */
using System.Text;

namespace Rollmire.Toolkit.Tests;

/// <summary>A few random edits of a text: characters of an alphabet inserted or put in place of others, some removed, spans copied.</summary>
internal static class TextMutation
{
    public static string Mutate(Random random, string sText, string sAlphabet, int nLongestCopy)
    {
        var text = new StringBuilder(sText);
        int nEdits = random.Next(1, 4);
        for (int i = 0; i < nEdits; i++)
        {
            // The position may be the end of the text, where nothing can be removed or replaced.
            // Cases 1 and 2 then fall to the default copy, which also keeps an empty text from
            // failing.
            int nAt = random.Next(text.Length + 1);
            switch (random.Next(4))
            {
                case 0:
                    text.Insert(nAt, sAlphabet[random.Next(sAlphabet.Length)]);
                    break;
                case 1 when nAt < text.Length:
                    // Edits count chars, not code points, so one may split a surrogate pair.
                    text.Remove(nAt, 1);
                    break;
                case 2 when nAt < text.Length:
                    text[nAt] = sAlphabet[random.Next(sAlphabet.Length)];
                    break;
                default:
                    int nStart = random.Next(text.Length + 1);
                    // In "abc" with nStart 1 the length is 0 to 2; a length of 0 changes nothing.
                    int nLength = random.Next(0, Math.Min(nLongestCopy, text.Length - nStart) + 1);
                    text.Insert(nAt, text.ToString(nStart, nLength));
                    break;
            }
        }
        return text.ToString();
    }
}
