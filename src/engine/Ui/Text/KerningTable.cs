/*
 * Turns a big-endian glyph positioning table into advance changes for glyph pairs. The constructor
 * walks the feature and lookup lists once and keeps only the byte offsets of the pair subtables,
 * in the order they are to be searched. Adjustment then asks TryPair about each offset until one
 * decides the pair, and remembers the answer. TryPair relies on CoverageIndex to find the first
 * glyph, on ClassOf for class-based subtables and on XAdvance to pick the number out of a record.
 * Offsets from the table are not checked beforehand: a read past the end throws, and the two entry
 * points catch it.
 */
using System.Buffers.Binary;

namespace Rollmire.Engine;

/// <summary>
/// The pair kerning of a font, read from its glyph positioning table: the lookups of its "kern" feature, pair adjustments
/// by glyph pairs and by glyph classes, reached directly or through extension lookups. Only the first glyph's advance is
/// read, as horizontal text needs. A table it cannot read gives no kerning rather than wrong kerning.
/// </summary>
internal sealed class KerningTable
{
    private const int LOOKUP_PAIR = 2;
    private const int LOOKUP_EXTENSION = 9;
    private const ushort X_ADVANCE = 0x0004;

    private readonly byte[] m_table;
    /// <summary>
    /// Absolute offsets into m_table, in search order; filled only during construction, so later
    /// reads need no lock of their own.
    /// </summary>
    private readonly List<int> m_subtables = [];
    /// <summary>
    /// Keyed by both glyphs packed into one number; pairs without kerning are stored too, as 0, so
    /// they are not searched again. Touched only while m_lock is held.
    /// </summary>
    private readonly Dictionary<uint, short> m_cache = [];
    private readonly Lock m_lock = new();

    public KerningTable(byte[]? gpos)
    {
        m_table = gpos ?? [];
        try
        {
            // The header fields read first end at byte 10, so anything shorter, a null table
            // included, is left with no subtables.
            if (m_table.Length >= 10) FindPairSubtables();
        }
        catch (IndexOutOfRangeException)
        {
            // A bad offset may turn up after some subtables were added; the partial list is
            // dropped so that a damaged table yields no pairs.
            m_subtables.Clear();
        }
        catch (ArgumentOutOfRangeException)
        {
            m_subtables.Clear();
        }
    }

    public bool IsEmpty => m_subtables.Count == 0;

    /// <summary>The change to the first glyph's advance, in font units, when the second follows it.</summary>
    public int Adjustment(ushort nLeft, ushort nRight)
    {
        if (m_subtables.Count == 0) return 0;
        // The first glyph takes the high 16 bits: glyphs 5 and 7 give 0x00050007, so the reversed
        // pair has a different key.
        var nKey = ((uint)nLeft << 16) | nRight;
        lock (m_lock)
        {
            if (m_cache.TryGetValue(nKey, out var nKnown)) return nKnown;
            short nValue = 0;
            try
            {
                // Order matters, because the first subtable that decides a pair ends the search,
                // even with 0. TryPair resets nValue on entry, so when none decides it the result
                // is 0.
                foreach (var nSubtable in m_subtables)
                    if (TryPair(nSubtable, nLeft, nRight, out nValue)) break;
            }
            catch (IndexOutOfRangeException)
            {
                nValue = 0;
            }
            catch (ArgumentOutOfRangeException)
            {
                nValue = 0;
            }
            m_cache[nKey] = nValue;
            return nValue;
        }
    }

    /// <summary>
    /// AsSpan throws ArgumentOutOfRangeException for a negative offset or one too near the end;
    /// callers depend on that exception as their bounds check.
    /// </summary>
    private ushort U16(int nOffset) => BinaryPrimitives.ReadUInt16BigEndian(m_table.AsSpan(nOffset, 2));

    private short S16(int nOffset) => BinaryPrimitives.ReadInt16BigEndian(m_table.AsSpan(nOffset, 2));

    private uint U32(int nOffset) => BinaryPrimitives.ReadUInt32BigEndian(m_table.AsSpan(nOffset, 4));

    private void FindPairSubtables()
    {
        int nFeatures = U16(6);
        int nLookups = U16(8);
        // Several "kern" records can name the same lookup; the set keeps one of each and yields
        // them in ascending index order, which becomes the search order.
        var lookupIndices = new SortedSet<int>();
        int nFeatureCount = U16(nFeatures);
        for (var i = 0; i < nFeatureCount; i++)
        {
            var nRecord = nFeatures + 2 + i * 6;
            if (U32(nRecord) != 0x6b65726e) continue; // "kern"
            // The offset in a feature record counts from the start of the feature list, not from
            // the record.
            var nFeature = nFeatures + U16(nRecord + 4);
            int nIndexCount = U16(nFeature + 2);
            for (var j = 0; j < nIndexCount; j++) lookupIndices.Add(U16(nFeature + 4 + j * 2));
        }
        int nLookupCount = U16(nLookups);
        foreach (var nIndex in lookupIndices)
        {
            if (nIndex >= nLookupCount) continue;
            var nLookup = nLookups + U16(nLookups + 2 + nIndex * 2);
            int nType = U16(nLookup);
            int nSubtableCount = U16(nLookup + 4);
            for (var j = 0; j < nSubtableCount; j++)
            {
                var nSubtable = nLookup + U16(nLookup + 6 + j * 2);
                // An extension subtable holds the real lookup type at byte 2 and a 32-bit offset
                // at byte 4, counted from the extension subtable itself. Extensions that wrap
                // another type are skipped.
                if (nType == LOOKUP_EXTENSION && U16(nSubtable + 2) == LOOKUP_PAIR) m_subtables.Add(nSubtable + (int)U32(nSubtable + 4));
                else if (nType == LOOKUP_PAIR) m_subtables.Add(nSubtable);
            }
        }
    }

    /// <summary>Whether the subtable covers the first glyph; if so it decides the pair, with <paramref name="nValue"/>.</summary>
    private bool TryPair(int nSubtable, ushort nLeft, ushort nRight, out short nValue)
    {
        nValue = 0;
        int nFormat = U16(nSubtable);
        // Coverage lists first glyphs only; its index selects the pair set in format 1 and serves
        // merely as a membership test in format 2.
        var nCoverage = CoverageIndex(nSubtable + U16(nSubtable + 2), nLeft);
        if (nCoverage < 0) return false;
        var nFormat1 = U16(nSubtable + 4);
        var nFormat2 = U16(nSubtable + 6);
        // Each set bit in a value format stands for one 2-byte field, so format 0x0005 makes a
        // 4-byte record.
        var nRecord1 = 2 * System.Numerics.BitOperations.PopCount(nFormat1);
        var nRecord2 = 2 * System.Numerics.BitOperations.PopCount(nFormat2);
        if (nFormat == 1)
        {
            if (nCoverage >= U16(nSubtable + 8)) return false;
            var nSet = nSubtable + U16(nSubtable + 10 + nCoverage * 2);
            int nPairs = U16(nSet);
            // A pair entry is the second glyph's id followed by both value records. The second
            // record is never read, but its size must count or the search would land between
            // entries.
            var nStride = 2 + nRecord1 + nRecord2;
            int nLow = 0, nHigh = nPairs - 1;
            // The binary search requires the pairs to be sorted by second glyph.
            while (nLow <= nHigh)
            {
                var nMid = (nLow + nHigh) / 2;
                var nPair = nSet + 2 + nMid * nStride;
                var nSecond = U16(nPair);
                if (nSecond == nRight)
                {
                    nValue = XAdvance(nPair + 2, nFormat1);
                    return true;
                }
                if (nSecond < nRight) nLow = nMid + 1;
                else nHigh = nMid - 1;
            }
            // A pair set that lacks the second glyph leaves the pair to the next subtable.
            return false;
        }
        if (nFormat == 2)
        {
            var nClass1 = ClassOf(nSubtable + U16(nSubtable + 8), nLeft);
            var nClass2 = ClassOf(nSubtable + U16(nSubtable + 10), nRight);
            int nClass1Count = U16(nSubtable + 12);
            int nClass2Count = U16(nSubtable + 14);
            // Returns true with 0: a covered first glyph settles the pair here, unlike in format
            // 1, and later subtables are not asked.
            if (nClass1 >= nClass1Count || nClass2 >= nClass2Count) return true;
            // Records form a grid with one row per first class. With 5 second classes, classes 2
            // and 3 select record 2 * 5 + 3 = 13; at 2 bytes each it starts at 16 + 26 = 42.
            var nRecord = nSubtable + 16 + (nClass1 * nClass2Count + nClass2) * (nRecord1 + nRecord2);
            nValue = XAdvance(nRecord, nFormat1);
            return true;
        }
        return false;
    }

    private short XAdvance(int nRecord, ushort nFormat)
    {
        if ((nFormat & X_ADVANCE) == 0) return 0;
        // Fields are stored in bit order, so the set bits below X_ADVANCE tell how many to step
        // over: format 0x0005 has one, putting the advance at byte 2.
        var nBefore = System.Numerics.BitOperations.PopCount((uint)(nFormat & (X_ADVANCE - 1)));
        return S16(nRecord + nBefore * 2);
    }

    /// <summary>
    /// Returns the glyph's position in the coverage list, or -1 when it is absent or the format is
    /// unknown. Entries must be sorted by glyph.
    /// </summary>
    private int CoverageIndex(int nCoverage, ushort nGlyph)
    {
        int nFormat = U16(nCoverage);
        int nCount = U16(nCoverage + 2);
        int nLow = 0, nHigh = nCount - 1;
        while (nLow <= nHigh)
        {
            var nMid = (nLow + nHigh) / 2;
            if (nFormat == 1)
            {
                var nAt = U16(nCoverage + 4 + nMid * 2);
                if (nAt == nGlyph) return nMid;
                if (nAt < nGlyph) nLow = nMid + 1;
                else nHigh = nMid - 1;
            }
            else if (nFormat == 2)
            {
                var nRange = nCoverage + 4 + nMid * 6;
                if (nGlyph < U16(nRange)) nHigh = nMid - 1;
                else if (nGlyph > U16(nRange + 2)) nLow = nMid + 1;
                else return U16(nRange + 4) + nGlyph - U16(nRange);
            }
            else
            {
                return -1;
            }
        }
        return -1;
    }

    /// <summary>
    /// A glyph that is not listed gets class 0, which is a real row or column of the class grid and
    /// may carry kerning, not a sign of failure.
    /// </summary>
    private int ClassOf(int nClassDef, ushort nGlyph)
    {
        int nFormat = U16(nClassDef);
        if (nFormat == 1)
        {
            int nStart = U16(nClassDef + 2);
            int nCount = U16(nClassDef + 4);
            // Format 1 is a plain array for consecutive glyphs: start 20 and count 5 cover glyphs
            // 20 to 24.
            return nGlyph >= nStart && nGlyph < nStart + nCount ? U16(nClassDef + 6 + (nGlyph - nStart) * 2) : 0;
        }
        if (nFormat != 2) return 0;
        int nRanges = U16(nClassDef + 2);
        int nLow = 0, nHigh = nRanges - 1;
        while (nLow <= nHigh)
        {
            var nMid = (nLow + nHigh) / 2;
            var nRange = nClassDef + 4 + nMid * 6;
            if (nGlyph < U16(nRange)) nHigh = nMid - 1;
            else if (nGlyph > U16(nRange + 2)) nLow = nMid + 1;
            else return U16(nRange + 4);
        }
        return 0;
    }
}
