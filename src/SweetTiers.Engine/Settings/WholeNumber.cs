namespace SweetTiers.Engine.Settings;

/// <summary>
/// A JSON number read as a 32-bit integer when its value is whole: "1", but also "1.0", "1e0" or "10E-1", which
/// editors and other tools write for the same value. Exact, with no rounding through floating point, so "1.5",
/// "1.0000000000000000001" and anything past the 32-bit range are not whole numbers here.
/// </summary>
internal static class WholeNumber
{
    // Past this the exponent only says "far too big" or "far too small"; clamping it keeps the sums in range.
    private const long ExponentClamp = 1_000_000_000;

    /// <summary>Reads <paramref name="number"/>, a token the JSON reader has already checked against the grammar.</summary>
    public static bool TryParseInt32(ReadOnlySpan<byte> number, out int value)
    {
        value = 0;
        bool negative = number.Length > 0 && number[0] == (byte)'-';
        if (negative)
        {
            number = number[1..];
        }

        int e = number.IndexOfAny((byte)'e', (byte)'E');
        long exponent = e < 0 ? 0 : Exponent(number[(e + 1)..]);
        ReadOnlySpan<byte> mantissa = e < 0 ? number : number[..e];
        int dot = mantissa.IndexOf((byte)'.');
        ReadOnlySpan<byte> whole = dot < 0 ? mantissa : mantissa[..dot];
        ReadOnlySpan<byte> fraction = dot < 0 ? [] : mantissa[(dot + 1)..];

        // The digits of whole and fraction as one run, times ten to the power of shift.
        int first = 0;
        int end = whole.Length + fraction.Length;
        long shift = exponent - fraction.Length;
        while (end > first && DigitAt(whole, fraction, end - 1) == 0)
        {
            end--;
            shift++;
        }

        while (first < end && DigitAt(whole, fraction, first) == 0)
        {
            first++;
        }

        if (first == end)
        {
            return true; // zero, however it is written
        }

        if (shift < 0 || end - first + shift > 10)
        {
            return false; // a fraction is left, or it has more digits than any 32-bit value
        }

        long magnitude = 0;
        for (int i = first; i < end; i++)
        {
            magnitude = (magnitude * 10) + DigitAt(whole, fraction, i);
        }

        for (long i = 0; i < shift; i++)
        {
            magnitude *= 10;
        }

        long signed = negative ? -magnitude : magnitude;
        if (signed < int.MinValue || signed > int.MaxValue)
        {
            return false;
        }

        value = (int)signed;
        return true;
    }

    private static int DigitAt(ReadOnlySpan<byte> whole, ReadOnlySpan<byte> fraction, int index) =>
        (index < whole.Length ? whole[index] : fraction[index - whole.Length]) - '0';

    private static long Exponent(ReadOnlySpan<byte> text)
    {
        bool negative = text.Length > 0 && text[0] == (byte)'-';
        if (text.Length > 0 && text[0] is (byte)'-' or (byte)'+')
        {
            text = text[1..];
        }

        long exponent = 0;
        foreach (byte digit in text)
        {
            exponent = Math.Min((exponent * 10) + (digit - '0'), ExponentClamp);
        }

        return negative ? -exponent : exponent;
    }
}
