using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using Wobble.Engine;

namespace Wobble.Game.App;

/// <summary>
/// Reads comma-separated tables into arrays of plain records. Row 0 names the columns; each later row
/// becomes one record whose fields (all instance fields, any visibility, in declaration order) are filled
/// from the column of the same name. A header also matches through its lower-case key (letters and digits
/// only), so a field <c>mass</c> is filled by a column "Mass". Any error ends the whole call: no partial table.
/// </summary>
public static class CSVSerializer
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>Parses <paramref name="text"/> and builds one record per row after the header.</summary>
    public static T[] Deserialize<T>(string text) where T : new() => CreateArray<T>(ParseCSV(text, ','));

    /// <summary>Splits a table into rows of cells (quotes, doubled quotes, \" and \n inside quotes).</summary>
    public static List<string[]> ParseCSV(string text, char separator)
    {
        var rows = new List<string[]>();
        var row = new List<string>();
        var cell = new StringBuilder();
        var inQuotes = false;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            var next = i + 1 < text.Length ? text[i + 1] : '\0';
            if (inQuotes)
            {
                if (ch == '\\' && next == '"') { cell.Append('"'); i++; }
                else if (ch == '"' && next == '"') { cell.Append('"'); i++; }
                else if (ch == '\\' && next == 'n') { cell.Append('\n'); i++; }
                else if (ch == '"')
                {
                    row.Add(cell.ToString());
                    cell.Clear();
                    inQuotes = false;
                    if (next == separator && i + 1 < text.Length) i++;
                }
                else cell.Append(ch);
            }
            else
            {
                if (ch == '\r' || ch == '\n')
                {
                    if (cell.Length > 0) { row.Add(cell.ToString()); cell.Clear(); }
                    if (row.Count > 0) { rows.Add(row.ToArray()); row.Clear(); }
                }
                else if (ch == separator) { row.Add(cell.ToString()); cell.Clear(); }
                else if (ch == '"') inQuotes = true;
                else cell.Append(ch);
            }
        }
        if (cell.Length > 0) row.Add(cell.ToString());
        if (row.Count > 0) rows.Add(row.ToArray());
        return rows;
    }

    /// <summary>Builds records from parsed rows (row 0 is the header).</summary>
    public static T[] CreateArray<T>(List<string[]> rows) where T : new()
    {
        if (rows.Count == 0) throw new FormatException($"table for {typeof(T).Name} has no header row");
        var columns = HeaderKeys(rows[0]);
        var fields = FieldsOf(typeof(T));
        var result = new T[rows.Count - 1];
        for (var r = 1; r < rows.Count; r++)
        {
            object record = new T();
            var cells = rows[r];
            foreach (var f in fields)
            {
                if (columns.TryGetValue(f.Name, out var col) && col < cells.Length)
                {
                    try { SetValue(record, f, cells[col]); }
                    catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or InvalidCastException)
                    {
                        throw new FormatException($"{typeof(T).Name} row {r}, column '{rows[0][col]}': cannot read '{cells[col]}' as {f.FieldType.Name}", e);
                    }
                }
            }
            result[r - 1] = (T)record;
        }
        return result;
    }

    /// <summary>
    /// One record from rows in the id/value layout: each row after the first maps its <paramref name="idCol"/>
    /// cell (trailing spaces removed) to its <paramref name="valCol"/> cell. Fields without a row are logged as "Miss name".
    /// </summary>
    public static object CreateIdValue(Type type, List<string[]> rows, int idCol, int valCol)
    {
        var byId = new Dictionary<string, string[]>(StringComparer.Ordinal);
        for (var r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            if (idCol >= row.Length || row[idCol].Length == 0) continue;
            var key = row[idCol].TrimEnd(' ');
            if (!byId.TryAdd(key, row)) throw new FormatException($"id '{key}' appears twice");
        }
        var record = Activator.CreateInstance(type) ?? throw new InvalidOperationException($"cannot create {type.Name}");
        foreach (var f in FieldsOf(type))
        {
            if (byId.TryGetValue(f.Name, out var row))
            {
                if (valCol < row.Length) SetValue(record, f, row[valCol]);
            }
            else Log.Line("Miss " + f.Name);
        }
        return record;
    }

    private static Dictionary<string, int> HeaderKeys(string[] header)
    {
        var columns = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var j = 0; j < header.Length; j++)
        {
            if (!columns.TryAdd(header[j], j)) throw new FormatException($"column '{header[j]}' appears twice in the header");
            columns.TryAdd(LowerKey(header[j]), j);
        }
        return columns;
    }

    /// <summary>The header's matching key: ASCII letters (lowered) and digits only.</summary>
    internal static string LowerKey(string header)
    {
        var sb = new StringBuilder(header.Length);
        foreach (var ch in header)
        {
            if (ch is >= 'a' and <= 'z' or >= '0' and <= '9') sb.Append(ch);
            else if (ch is >= 'A' and <= 'Z') sb.Append((char)(ch + 32));
        }
        return sb.ToString();
    }

    private static FieldInfo[] FieldsOf(Type t) => FieldCache.GetOrAdd(t, static type =>
    {
        // Base-class fields first, then the type's own, each in declaration (metadata) order.
        var chain = new List<Type>();
        for (var x = type; x != null && x != typeof(object); x = x.BaseType) chain.Insert(0, x);
        var list = new List<FieldInfo>();
        foreach (var x in chain)
        {
            var own = x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(own, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            list.AddRange(own);
        }
        return list.ToArray();
    });

    private static void SetValue(object record, FieldInfo f, string? cell)
    {
        if (string.IsNullOrEmpty(cell)) return;
        var t = f.FieldType;
        if (t.IsArray)
        {
            var et = t.GetElementType()!;
            var pieces = cell.Split(',');
            var arr = Array.CreateInstance(et, pieces.Length);
            for (var i = 0; i < pieces.Length; i++)
                arr.SetValue(et == typeof(string) ? pieces[i] : ConvertGeneral(pieces[i], et), i);
            f.SetValue(record, arr);
            return;
        }
        f.SetValue(record, ConvertCell(cell, t));
    }

    private static object ConvertCell(string cell, Type t)
    {
        if (t.IsEnum) return ParseEnumExact(cell, t);
        if (t == typeof(float)) return float.Parse(cell, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (t == typeof(int)) return int.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if ((t == typeof(short) || t == typeof(long)) && cell.Contains('.'))
        {
            var v = Math.Round((double)float.Parse(cell, NumberStyles.Float, CultureInfo.InvariantCulture), MidpointRounding.ToEven);
            // Boxed each as its own type: a conditional of short and long would widen the short to long, which a
            // short field refuses.
            if (t == typeof(short)) return checked((short)v);
            return checked((long)v);
        }
        if (t == typeof(string)) return cell;
        return ConvertGeneral(cell, t);
    }

    private static object ConvertGeneral(string piece, Type t)
    {
        if (t.IsEnum) return ParseEnumExact(piece, t);
        return Convert.ChangeType(piece, t, CultureInfo.InvariantCulture);
    }

    private static object ParseEnumExact(string text, Type t)
    {
        // Member names only, letter case exact: a number or a wrong-case name is a broken table.
        foreach (var name in Enum.GetNames(t))
            if (name == text) return Enum.Parse(t, name);
        throw new FormatException($"'{text}' is not a member of {t.Name}");
    }
}
