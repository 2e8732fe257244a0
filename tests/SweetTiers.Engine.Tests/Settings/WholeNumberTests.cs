/*
 * Checks that a JSON number is accepted as an int by its exact value, not its spelling, and
 * refused when it has a fraction or leaves the 32-bit range.
 */
using System.Text;
using SweetTiers.Engine.Settings;

namespace SweetTiers.Engine.Tests.Settings;

public sealed class WholeNumberTests
{
    /// <summary>
    /// Zero stays zero under a huge exponent, and 100e-2 is whole because the exponent only removes
    /// zeros. Both ends of the int range are included.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("-0.0", 0)]
    [InlineData("0e999999999999999999", 0)]
    [InlineData("1.0", 1)]
    [InlineData("1e0", 1)]
    [InlineData("10E-1", 1)]
    [InlineData("100e-2", 1)]
    [InlineData("0.00000000000000000000000001e26", 1)]
    [InlineData("1E+2", 100)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("214748364.7e1", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("-2.147483648e9", int.MinValue)]
    public void Whole_values_are_read_however_they_are_written(string number, int expected)
    {
        Assert.True(WholeNumber.TryParseInt32(Encoding.ASCII.GetBytes(number), out int value), number);
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// 2147483648 and -2147483649 each lie one past an end of the range.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("1e-1")]
    [InlineData("1.0000000000000000001")] // a double would round it to 1
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    [InlineData("1e10")]
    [InlineData("99999999999999999999")]
    [InlineData("1e999999999999999999")]
    public void Fractions_and_values_past_32_bits_are_not(string number) =>
        Assert.False(WholeNumber.TryParseInt32(Encoding.ASCII.GetBytes(number), out _), number);
}
