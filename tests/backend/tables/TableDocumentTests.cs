/*
 * Checks how KeltoTableParser fills a KeltoTable from JSON: some bad values spoil the whole
 * document, while others are converted, dropped or read as null. Read feeds one document into a
 * table, and a later document adds to its rows or replaces them.
 */
namespace Tarvel.Kelto.Tests;

public sealed class TableDocumentTests
{
    [Fact]
    public void Rows_are_read_by_exact_member_name_and_replace_earlier_rows_of_their_id()
    {
        var table = new KeltoTable<KeltoTablePlayerLevelsItem>();

        Read(table, "{'list':[{'id':1,'exp':1},{'id':2,'exp':2.5,'reward':'7','unknown':null}]}");
        Read(table, "{'other':0,'list':[{'id':1,'exp':9},{'id':1,'Exp':8,'reward':3.5}]}");

        // Row 1 ends as the last one read: exp is 0 because 'Exp' does not match the name, and
        // nothing is left of the earlier 9. Halves go to the even number, 3.5 to 4 and 2.5 to 2.
        Assert.Equal([(1, 0, 4), (2, 2, 7)], table.Values.Select(row => (row.id, row.exp, row.reward)));
        Assert.Null(table[1]);
    }

    /// <summary>
    /// The last four documents begin with a sound row, which must not stay in the table either.
    /// 3000000000 is past the range of int.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{'list':[{'id':1},{'id':null}]}")]
    [InlineData("{'list':[{'id':1},{'id':'x'}]}")]
    [InlineData("{'list':[{'id':1},{'id':3000000000}]}")]
    [InlineData("{'list':[{'id':1},5]}")]
    public void One_bad_value_leaves_the_whole_document_unread(string json) =>
        AssertUnread<KeltoTablePlayerLevelsItem>(json);

    [Theory]
    [InlineData("{'list':[{'id':1},{'id':2,'nodes':[5]}]}")]
    [InlineData("{'list':[{'id':1},{'id':2,'nodes':[{'hasConfirm':'maybe'}]}]}")]
    public void One_bad_node_leaves_all_logic_trees_unread(string json) => AssertUnread<KeltoTableLogicItem>(json);

    [Fact]
    public void Logic_trees_are_read_leniently()
    {
        var table = new KeltoTable<KeltoTableLogicItem>();

        Read(
            table,
            """
            {'list':[{'id':'3','name':null,'tags':['daily_task','',null,7],'nodes':[
              {'id':30,'hasConfirm':1,'sendProgress':'False','requires':5,
               'vars':[{'type':'condCounter','name':'wins','operator':'>','condValue':0.5},{'type':'timer'}],
               'checks':[{'type':'timeout','name':'day','value':2.5},{'type':'counter','name':'wins','value':3}],
               'results':[{'type':'node','nodeID':31,'onFail':true}]}]}]}
            """
        );

        var tree = table.Items[3];
        var node = Assert.Single(tree.nodes);
        Assert.Equal(("", null), (tree.name, tree.stringID));
        // Empty and null tags are dropped, and the number 7 becomes text.
        Assert.Equal(["daily_task", "7"], tree.tags);
        Assert.Equal((true, false, 0), (node.hasConfirm, node.sendProgress, node.requires.Count));
        // 'timer' is not a known kind here, so its conversion gives null rather than an error.
        Assert.Equal(
            [new KeltoTableLogicNodeVarCondCounter("condCounter", "wins", ">", 0.5f), null],
            node.vars.Select(raw => (KeltoTableLogicNodeVar?)raw)
        );
        // 'counter' converts to null as a variable but, further down, to a value as a check.
        Assert.Equal(
            [new KeltoTableLogicNodeVarTimeout("timeout", 2), null],
            node.checks.Select(raw => (KeltoTableLogicNodeVar?)raw)
        );
        Assert.Equal(
            new KeltoTableLogicNodeCheckCounter("counter", "wins", 3),
            (KeltoTableLogicNodeCheck?)node.checks[1]
        );
        Assert.Equal(new KeltoTableLogicNodeResultNode("node", true, 31), (KeltoTableLogicNodeResult?)node.results[0]);
    }

    /// <summary>
    /// Apostrophes stand for quotes, so the JSON cannot contain an apostrophe of its own.
    /// </summary>
    internal static void Read<TItem>(KeltoTable<TItem> table, string json)
        where TItem : KeltoTableItem =>
        KeltoTableParser.Parse(typeof(KeltoTableItemsListWrapper<TItem>), table.GetItems(), json.Replace('\'', '"'));

    private static void AssertUnread<TItem>(string json)
        where TItem : KeltoTableItem
    {
        var table = new KeltoTable<TItem>();

        Assert.ThrowsAny<Exception>(() => Read(table, json));
        Assert.Empty(table);
    }
}
