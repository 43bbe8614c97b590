/*
 * Reads the text files into memory first, then merges them one after another. The first text with
 * a key becomes the table's row, and a later one with that key is only compared with it. The
 * merged keys go to TextKeys, whose Has answers false until then.
 */
using System.Collections.Concurrent;
using Sundries.ContentCompiler.Tables;
using XlsxInfo;

namespace Sundries.ContentCompiler.Texts;

/// <summary>Gathers the files of "content/texts" into the language table.</summary>
public sealed class TextStep : IContentStep
{
    public Stage Stage => Stage.Assets;

    public void Build(ContentBuild build)
    {
        var files = build.Files("texts", "*.txt");
        var contents = new ConcurrentDictionary<SourceFile, List<(LanguageInfo Text, int Line)>>();
        build.ForEach(files, file => contents[file] = TextFile.Read(file));

        Dictionary<string, PlacedRow> byKey = [];
        // Goes by the list, as the dictionary has no order of its own to settle which wording
        // counts as first.
        foreach (var file in files.Where(contents.ContainsKey))
        {
            foreach (var (text, line) in contents[file])
            {
                // Two areas may both need a text; they only have to agree on it.
                if (byKey.TryAdd(text.Key, new PlacedRow(text, file, line)))
                    build.Shared<TableSet>().Add(text, file, line);
                else if (byKey[text.Key] is var first && RecordJson.Write(first.Row) != RecordJson.Write(text))
                    build.Report(file.Mistake(line, $"\"{text.Key}\" is worded differently in {first.Place}"));
            }
        }
        build.Shared<TextKeys>().Set(byKey.Keys);
    }
}
