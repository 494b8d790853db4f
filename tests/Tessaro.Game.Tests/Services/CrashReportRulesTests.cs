/*
 * Checks three string functions of CrashReportRules with literal input, without an engine or a
 * host: matching a text against a comma-separated prefix list, cutting a message down to its
 * exception, and rewriting stack frames. The theories don't depend on each other and share no
 * state.
 */
namespace Tessaro.Game.Tests.Services;

public sealed class CrashReportRulesTests
{
    /// <summary>
    /// One matching item is enough: in "A.,B." the first item fails and the second matches. The row
    /// with "b." fixes that case counts.
    /// </summary>
    [Theory]
    [InlineData("A.,B.", "B.Type.Method()", true)]
    [InlineData("A., B.", "B.Type.Method()", false)] // the blank belongs to the item
    [InlineData(",,B.", "B.Type.Method()", true)]
    [InlineData("", "B.Type.Method()", false)]
    [InlineData("B.", "", false)]
    [InlineData("b.", "B.Type.Method()", false)]
    public void List_items_are_untrimmed_case_sensitive_prefixes(string list, string text, bool matches) =>
        Assert.Equal(matches, CrashReportRules.StartsWith(list, text));

    /// <summary>
    /// Text before the type, such as "Saving: ", goes together with the namespace, but a later
    /// colon, as in 'x: y', must not move the cut. A message that names no type comes back whole.
    /// </summary>
    [Theory]
    [InlineData("System.IO.IOException: disk full", "IOException: disk full")]
    [InlineData("Saving: System.IO.FileNotFoundException: Could not find file 'x: y'", "FileNotFoundException: Could not find file 'x: y'")]
    [InlineData("NullReferenceException: none", "NullReferenceException: none")]
    [InlineData("Something broke: no type here", "Something broke: no type here")]
    public void The_exception_text_starts_at_the_short_type_name(string message, string expected) =>
        Assert.Equal(expected, CrashReportRules.ExceptionText(message));

    /// <summary>
    /// Folders may use either slash and may hold blanks, as may the file name: "src dir/Board
    /// Parts.cs" must give "Board Parts.cs", so cutting at the last blank would be wrong.
    /// </summary>
    [Theory]
    [InlineData("   at Tessaro.Game.Board.Move(Int32 id) in /home/builder/work/src/Tessaro.Game/Board.cs:line 10", "Tessaro.Game.Board.Move(Int32 id) in Board.cs:line 10")]
    [InlineData("   at Tessaro.Game.Board.Move(Int32 id) in C:\\Users\\builder\\src\\Board.cs:line 7", "Tessaro.Game.Board.Move(Int32 id) in Board.cs:line 7")]
    [InlineData("   at Tessaro.Game.Board.Move(Int32 id) in /home/my builder/src dir/Board Parts.cs:line 3", "Tessaro.Game.Board.Move(Int32 id) in Board Parts.cs:line 3")]
    [InlineData("   at Tessaro.Game.Board.Move(Int32 id) in Board.cs:line 10", "Tessaro.Game.Board.Move(Int32 id) in Board.cs:line 10")]
    [InlineData("   at Tessaro.Game.Board.Update()", "Tessaro.Game.Board.Update()")]
    public void A_reported_frame_names_its_source_file_and_line_but_no_folder(string frame, string reported) =>
        Assert.Equal(reported, CrashReportRules.Frames(frame));
}
