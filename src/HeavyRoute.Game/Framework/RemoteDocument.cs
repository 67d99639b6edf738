using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace HeavyRoute.Game.Framework;

/// <summary>
/// A saved remote XML document, addressed as root/child and attribute name. It is read with DTDs
/// prohibited (no entities, no outside references) and refused above a size cap. Every value is
/// required: a missing one throws, so the caller stops applying at that attribute.
/// </summary>
public sealed class RemoteDocument
{
    private readonly XElement root;

    private RemoteDocument(XElement root) => this.root = root;

    public static RemoteDocument Load(string path, int maxBytes)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new RemoteDocumentException($"{info.Name} does not exist");
            if (info.Length > maxBytes) throw new RemoteDocumentException($"{info.Name} is {info.Length} bytes, over the {maxBytes}-byte limit");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RemoteDocumentException($"cannot be read as XML: {e.Message}", e);
        }
        return Parse(bytes, maxBytes);
    }

    /// <summary>A document as received, before it is saved.</summary>
    public static RemoteDocument Parse(byte[] bytes, int maxBytes)
    {
        if (bytes.Length > maxBytes) throw new RemoteDocumentException($"the document is {bytes.Length} bytes, over the {maxBytes}-byte limit");
        try
        {
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                MaxCharactersInDocument = maxBytes,
                IgnoreComments = true,
            };
            using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), settings);
            var doc = XDocument.Load(reader);
            return new RemoteDocument(doc.Root ?? throw new RemoteDocumentException("the document has no root element"));
        }
        catch (XmlException e)
        {
            throw new RemoteDocumentException($"cannot be read as XML: {e.Message}", e);
        }
    }

    public string RootName => root.Name.LocalName;

    /// <summary>The attribute of the first child matching "Root/Child".</summary>
    public string Attr(string path, string attribute)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        if (root.Name.LocalName != rootName) throw new RemoteDocumentException($"root element is '{root.Name.LocalName}', not '{rootName}'");
        var element = slash < 0 ? root : root.Elements().FirstOrDefault(e => e.Name.LocalName == path[(slash + 1)..]);
        if (element is null) throw new RemoteDocumentException($"element {path} is missing");
        return element.Attribute(attribute)?.Value ?? throw new RemoteDocumentException($"attribute {attribute} of {path} is missing");
    }

    /// <summary>Blanks around the number are ignored: an editor's stray space is not a reason to stop.</summary>
    public int Int(string path, string attribute)
    {
        var text = Attr(path, attribute);
        if (!int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw new RemoteDocumentException($"{attribute} of {path} is '{text}', not an integer");
        return v;
    }

    /// <summary>
    /// Splits at every separator and reads each piece as a decimal number (so "1" and "1.0" agree).
    /// Blanks around the list and around each piece are ignored; an empty piece is still not a number.
    /// </summary>
    public static List<float> Numbers(string text, char separator, string what)
    {
        var list = new List<float>();
        foreach (var piece in text.Trim().Split(separator))
        {
            if (!float.TryParse(piece.Trim(), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                    CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                throw new RemoteDocumentException($"{what} '{text}' holds '{piece}', which is not a number");
            list.Add(v);
        }
        return list;
    }
}
