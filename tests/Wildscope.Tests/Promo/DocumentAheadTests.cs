/*
 * Checks that a document read ahead never replaces what the chain finds at its own read. Each test
 * writes the local document, awaits the read ahead, may change or delete the file, and then runs
 * the chain offline, so the thresholds can come from the local document only.
 */
using Wildscope.Promo;
using Wildscope.Promo.Config;
using static Wildscope.Tests.Promo.PromoWorld;

namespace Wildscope.Tests.Promo;

public sealed class DocumentAheadTests : IDisposable
{
    private readonly PromoWorld w = new();

    public void Dispose() => w.Dispose();

    public static TheoryData<string, bool, bool, int> Cases => new()
    {
        // what the reader finds at its own read, whether the document was rewritten after the read
        // ahead, whether the read ahead used another password, and the first threshold it must see
        { "the same document", false, false, 7 },
        { "a rewritten document", true, false, 9 },
        { "the same document under another password", false, true, 7 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_reader_sees_the_document_it_reads_itself_whatever_was_read_ahead(string what, bool rewritten, bool otherPassword, int threshold)
    {
        w.Online = false;
        w.WriteLocal(Attr("FPS_AdOrder", "7,8,9,10,11"));
        // Awaiting here finishes the read ahead before the file is rewritten. In the rewritten
        // case it has seen 7 as the first threshold, and the chain must still report 9.
        await AdDocumentAhead.Start(w.LocalDocument, otherPassword ? "Another9Password" : Password);
        if (rewritten)
            w.WriteLocal(Attr("FPS_AdOrder", "9,10,11,12,13"));

        w.RunChain();

        Assert.True(threshold == Navo_AdIDs.AdOrder.Threshold(0), what);
    }

    [Fact]
    public async Task A_document_missing_at_the_reader_s_turn_gives_no_ads_even_when_it_was_read_ahead()
    {
        w.Online = false;
        w.WriteLocal(Attr("FPS_AdOrder", "7,8,9,10,11"));
        await AdDocumentAhead.Start(w.LocalDocument, Password);
        File.Delete(w.LocalDocument);

        w.RunChain();

        Assert.True(w.Log.Contains("it does not exist"), string.Join("\n", w.Log.Lines()));
    }
}
