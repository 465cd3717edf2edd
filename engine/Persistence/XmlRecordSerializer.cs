using System.Xml;
using System.Xml.Serialization;

namespace Trevasse.Engine;

/// <summary>
/// Writes a plain record's public members as XML elements named after them and reads such text back.
/// The text is produced as a string, so its declaration names "utf-16"; it is indented by two spaces
/// with "\n" line ends on every platform, so the same record always gives the same text.
/// Reading refuses document type declarations: stored and downloaded texts come from outside.
/// </summary>
public static class XmlRecordSerializer<T>
    where T : class
{
    private const char ByteOrderMark = '\uFEFF';

    private static readonly XmlSerializer Serializer = new(typeof(T));

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
    };

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public static string Write(T record)
    {
        using var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        using (var writer = XmlWriter.Create(text, WriterSettings))
        {
            Serializer.Serialize(writer, record);
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads <paramref name="text"/> into a new record. On failure the record is null and
    /// <paramref name="problem"/> says why in one line, for a log message.
    /// </summary>
    public static bool TryRead(string text, out T? record, out string problem)
    {
        record = null;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text.TrimStart(ByteOrderMark)), ReaderSettings);
            record = Serializer.Deserialize(reader) as T;
        }
        catch (InvalidOperationException exception)
        {
            // The serializer wraps the real cause (bad number, unexpected root) and puts the position
            // in the outer message; both are wanted.
            problem = exception.InnerException is null
                ? exception.Message
                : exception.Message + " " + exception.InnerException.Message;
            return false;
        }
        catch (XmlException exception)
        {
            problem = exception.Message;
            return false;
        }

        if (record is null)
        {
            problem = "The document holds no " + typeof(T).Name + ".";
            return false;
        }
        problem = string.Empty;
        return true;
    }
}
