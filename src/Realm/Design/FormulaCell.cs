using System.Globalization;

namespace Realm.Design;

/// <summary>
/// The few simple shapes of a formula cell that the realm reads without a script: a member call such as
/// <c>x.force(3)</c> and a linear form such as <c>x.Level * 2 + 10</c>, spaces allowed between the parts.
/// </summary>
internal static class FormulaCell
{
    /// <summary>The member and its whole-number argument of a cell <c>x.member(n)</c>; false for any other cell.</summary>
    public static bool TryMemberCall(string cell, out string member, out int argument)
    {
        var scan = new Scan(cell);
        member = "";
        argument = 0;
        if (!scan.Take("x") || !scan.Take(".") || scan.Word() is not { Length: > 0 } word || !scan.Take("(") || !scan.Number(out argument) || !scan.Take(")") || !scan.AtEnd)
            return false;
        member = word;
        return true;
    }

    /// <summary>The factor and the addend of a cell <c>x.Level * a + b</c>; false for any other cell.</summary>
    public static bool TryLinear(string cell, string variable, out int factor, out int addend)
    {
        var scan = new Scan(cell);
        factor = addend = 0;
        return scan.Take("x") && scan.Take(".") && scan.Word() == variable && scan.Take("*") && scan.Number(out factor)
            && scan.Take("+") && scan.Number(out addend) && scan.AtEnd;
    }

    // Reads a cell left to right, skipping white space before each part.
    private ref struct Scan(string text)
    {
        private int _at;

        private void Skip()
        {
            while (_at < text.Length && char.IsWhiteSpace(text[_at]))
                _at++;
        }

        public bool AtEnd
        {
            get
            {
                Skip();
                return _at == text.Length;
            }
        }

        public bool Take(string literal)
        {
            Skip();
            if (string.CompareOrdinal(text, _at, literal, 0, literal.Length) != 0)
                return false;
            _at += literal.Length;
            return true;
        }

        public string Word()
        {
            Skip();
            var start = _at;
            while (_at < text.Length && char.IsAsciiLetter(text[_at]))
                _at++;
            return text[start.._at];
        }

        public bool Number(out int value)
        {
            Skip();
            var start = _at;
            while (_at < text.Length && char.IsAsciiDigit(text[_at]))
                _at++;
            return int.TryParse(text.AsSpan(start, _at - start), NumberStyles.None, CultureInfo.InvariantCulture, out value);
        }
    }
}
