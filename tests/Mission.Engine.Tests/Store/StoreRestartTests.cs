/*
 * Checks that values survive closing and opening a store. Each test writes through one
 * KeyValueStore, disposes it, and then looks at the folder through a second store or at the raw
 * bytes. The edge cases are extreme numbers, a culture with a decimal comma, and keys or values
 * that the store must refuse.
 */
using System.Globalization;
using Mission.Engine.Logging;
using Mission.Engine.Store;

namespace Mission.Engine.Tests.Store;

public class StoreRestartTests
{
    [Fact]
    public void A_new_store_on_the_same_folder_reads_what_was_written()
    {
        using var folder = new TempFolder();
        IReadOnlyDictionary<string, StoredValue> written;
        using (var first = new KeyValueStore(folder.Path, new Log()))
        {
            first.SetInt("LevelsUnlocked", 4);
            first.SetInt("CashEarned", int.MinValue);
            first.SetFloat("Sensetivity", 0.2f);
            first.SetInt("Temp", 1);
            first.DeleteKey("Temp");
            first.SetInt("Sensetivity2", 7);
            // The same key is written as an int and then as a float; the later kind has to win,
            // leaving no int behind.
            first.SetFloat("Sensetivity2", 7.5f);
            // Copied while the store is open, so the comparison below does not depend on a
            // disposed store. It covers the kinds as well as the numbers.
            written = new Dictionary<string, StoredValue>(first.Values);
        }

        using var again = new KeyValueStore(folder.Path, new Log());

        Assert.Equal(4, again.GetInt("LevelsUnlocked"));
        Assert.Equal(int.MinValue, again.GetInt("CashEarned"));
        Assert.Equal(0.2f, again.GetFloat("Sensetivity"));
        Assert.False(again.HasKey("Temp"));
        Assert.Equal(7.5f, again.GetFloat("Sensetivity2"));
        Assert.Equal(written, again.Values);
    }

    /// <summary>
    /// Values that break careless formatting: 1/3 has no short decimal form, float.Epsilon is the
    /// smallest positive float, and -0f differs from 0f only in its sign bit. 16777217 is 2^24 + 1,
    /// which a float already rounds to 16777216.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.2f, 1f / 3f, -0.1f, 1e-30f, float.Epsilon, float.MaxValue, float.MinValue, 123456.789f, 16777217f, -0f,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_round_trip_exactly_whatever_the_culture(float value)
    {
        using var folder = new TempFolder();
        var culture = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is changed. Under it 0.2 prints as "0,2",
        // which would break the JSON if the store formatted by the current culture.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            using (var writer = new KeyValueStore(folder.Path, new Log()))
            {
                writer.SetFloat("f", value);
            }

            using var reader = new KeyValueStore(folder.Path, new Log());
            var read = reader.GetFloat("f", float.NaN);

            // Compares bits, because == treats -0f and 0f as equal and would miss a lost sign.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_value_that_cannot_be_stored_is_refused_with_a_log_line_and_loses_nothing()
    {
        using var folder = new TempFolder();
        var log = new Log();
        var memory = new MemoryLogSink();
        log.AddSink(memory);
        using (var store = new KeyValueStore(folder.Path, log))
        {
            store.SetFloat("f", 1.5f);

            // JSON has no number for NaN or infinity, and a key may be neither null nor empty.
            // These four calls must not throw; each leaves one error in the log, and f keeps its
            // 1.5.
            store.SetFloat("f", float.NaN);
            store.SetFloat("g", float.PositiveInfinity);
            store.SetInt(null!, 3);
            store.SetInt("", 3);
        }

        using var again = new KeyValueStore(folder.Path, new Log());
        Assert.Equal(1.5f, again.GetFloat("f"));
        Assert.Equal(["f"], again.Values.Keys);
        Assert.Equal(4, memory.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void The_file_is_plain_utf8_without_a_byte_order_mark()
    {
        using var folder = new TempFolder();
        using (var store = new KeyValueStore(folder.Path, new Log()))
        {
            store.SetInt("CashEarned", 5000);
        }

        var bytes = File.ReadAllBytes(folder.File(KeyValueStore.FileName));
        // A byte-order mark would put 0xEF here instead of the brace.
        Assert.Equal((byte)'{', bytes[0]);
    }
}
