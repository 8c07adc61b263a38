using Wobble.Game.App;

namespace Wobble.Game.Tests.App;

/// <summary>16- and 64-bit integer cells written with a decimal point round to the nearest whole number, halves to even.</summary>
public class CSVSixteenBitTests
{
    public class Row
    {
        public short small;
        public long big;
    }

    [Theory]
    [InlineData("2.5", 2)]
    [InlineData("3.5", 4)]
    [InlineData("-2.5", -2)]
    [InlineData("7.49", 7)]
    [InlineData("12", 12)]
    public void A_decimal_cell_in_a_16_and_a_64_bit_field_rounds_half_to_even(string cell, int expected)
    {
        var rows = CSVSerializer.Deserialize<Row>($"small,big\n{cell},{cell}\n");
        Assert.Equal((short)expected, rows[0].small);
        Assert.Equal(expected, rows[0].big);
    }

    [Fact]
    public void A_16_bit_cell_out_of_range_is_an_error_of_the_table()
        => Assert.ThrowsAny<Exception>(() => CSVSerializer.Deserialize<Row>("small\n40000.5\n"));
}
