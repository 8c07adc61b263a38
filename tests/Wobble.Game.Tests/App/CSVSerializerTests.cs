/*
 * Checks how CSVSerializer turns text into rows, on two levels. ParseCSV splits text into string
 * cells, so those tests compare cells directly. Deserialize takes the first line as headers and
 * converts the later cells to the field types of Row, so those tests read the filled fields. Bad
 * tables are expected to throw instead of giving partial rows.
 */
using System.Globalization;
using Wobble.Game;
using Wobble.Game.App;

namespace Wobble.Game.Tests.App;

public class CSVSerializerTests
{
    public enum Kind { None, Living, Tool }

    public class Row
    {
        public int id;
        public string name = null!;
        public float mass;
        public bool isCanBuilding;
        public Kind groupType;
        public long big;
        public string[] tags = null!;
        public float[] values = null!;
    }

    [Fact]
    public void Header_only_gives_an_empty_array_and_no_text_is_an_error()
    {
        Assert.Empty(CSVSerializer.Deserialize<Row>("id,name\n"));
        Assert.Throws<FormatException>(() => CSVSerializer.Deserialize<Row>(""));
    }

    [Fact]
    public void Cells_fill_fields_by_exact_name_or_lower_case_key()
    {
        // The first data row has one cell, so id becomes 5 and name stays null without an error.
        // In the second row the quoted cells hold commas that split the array fields, not the
        // columns: "a,,b" gives three tags, the middle one empty.
        var rows = CSVSerializer.Deserialize<Row>("id,name,Mass,is Can Building,groupType,big,tags,values\n5\n6,,2.5,true,Living,2.5,\"a,,b\",\"1.5,2\"\n");
        Assert.Equal(5, rows[0].id);
        Assert.Null(rows[0].name);
        Assert.Equal(6, rows[1].id);
        Assert.Null(rows[1].name);           // empty middle cell keeps the zero value
        Assert.Equal(2.5f, rows[1].mass);    // "Mass" -> mass
        Assert.False(rows[1].isCanBuilding); // "iscanbuilding" is not "isCanBuilding"
        Assert.Equal(Kind.Living, rows[1].groupType);
        Assert.Equal(2L, rows[1].big);       // halves round to even
        Assert.Equal(new[] { "a", "", "b" }, rows[1].tags);
        Assert.Equal(new[] { 1.5f, 2f }, rows[1].values);
    }

    [Fact]
    public void Floats_use_the_invariant_decimal_point_whatever_the_culture()
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            // German uses a comma for decimals and a point for grouping, so a culture-bound parse
            // would read "1.5" as 15. The finally block puts the old culture back so that later
            // tests do not inherit it.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(1.5f, CSVSerializer.Deserialize<Row>("mass\n1.5")[0].mass);
        }
        catch (CultureNotFoundException) { /* invariant-globalization build: the point holds anyway */ }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Theory]
    [InlineData("groupType\nliving")]  // enum names are case-sensitive
    [InlineData("id\n2.0")]            // no decimal point in a 32-bit integer
    [InlineData("id\nabc")]
    [InlineData("id,id\n1,2")]         // repeated header
    [InlineData("Mass,mass\n1,2")]     // header equal to an earlier lower-case key
    public void Broken_tables_stop_with_an_error(string table)
        => Assert.ThrowsAny<Exception>(() => CSVSerializer.Deserialize<Row>(table));

    [Theory]
    [InlineData("a,b\r\nc,d\r\n")]
    [InlineData("a,b\nc,d")]
    [InlineData("a,b\n\n\r\nc,d\n\n")]
    public void Line_endings_and_blank_lines_give_the_same_rows(string text)
    {
        var rows = CSVSerializer.ParseCSV(text, ',');
        Assert.Equal(2, rows.Count);
        Assert.Equal(new[] { "c", "d" }, rows[1]);
    }

    [Fact]
    public void Quotes_escapes_and_trailing_separators()
    {
        // The outer quotes delimit the cell and each doubled quote inside them stands for one, so
        // the cell is hi with a quote on either side.
        Assert.Equal(new[] { "\"hi\"" }, CSVSerializer.ParseCSV("\"\"\"hi\"\"\"", ',')[0]);
        // Inside quotes, a backslash before a quote gives a quote, and a backslash followed by n
        // gives a real line break.
        Assert.Equal(new[] { "say \"x\"\nnext" }, CSVSerializer.ParseCSV("\"say \\\"x\\\"\\nnext\"", ',')[0]);
        Assert.Equal(new[] { "a\\nb" }, CSVSerializer.ParseCSV("a\\nb", ',')[0]);  // outside quotes a backslash is plain
        Assert.Equal(new[] { "ab", "cd" }, CSVSerializer.ParseCSV("\"ab\"cd", ',')[0]);
        Assert.Equal(new[] { "1", "" , "3" }, CSVSerializer.ParseCSV("1,,3,", ',')[0]); // empty last cell dropped
        Assert.Equal(new[] { "x", "open\nrest" }, CSVSerializer.ParseCSV("x,\"open\nrest", ',')[0]); // unclosed quote swallows the rest
    }
}
