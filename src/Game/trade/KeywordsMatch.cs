using System.Globalization;
using CorsairIsles.Crew;

namespace CorsairIsles.Trading;

/// <summary>
/// Reads a mission's keyword string ("country1;type2;star6;star4"): rates one card against it, tests
/// whether a group of cards meets all of it, and lists the groups automatic selection tries.
/// </summary>
public sealed class KeywordsMatch
{
    private static readonly Comparison<Card> ByStarDescending = static (a, b) => b.GetStar().CompareTo(a.GetStar());

    /// <summary>How many of the three kinds (country, type, star) the card meets with at least one keyword.</summary>
    public int CalcMatchDegree(string keywords, Card card) => Keywords.Parse(keywords).Degree(card);

    /// <summary>Whether the group meets every keyword; sorts the group by star, highest first.</summary>
    public bool GetKeywordsMatch(string keywords, List<Card> cards)
    {
        ArgumentNullException.ThrowIfNull(keywords);
        ArgumentNullException.ThrowIfNull(cards);
        var keys = keywords.Split(';');
        cards.Sort(ByStarDescending);
        var matches = new Match[keys.Length];
        for (var i = 0; i < keys.Length; i++) matches[i] = new Match { key = keys[i] };
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var card in cards)
        {
            taken.Clear();
            foreach (var match in matches)
            {
                if (match.success || taken.Contains(match.key!) || !Keyword.Of(match.key!).Qualifies(card)) continue;
                match.success = true;
                taken.Add(match.key!);
            }
        }
        foreach (var match in matches)
        {
            if (!match.success) return false;
        }
        return true;
    }

    /// <summary>The groups of <paramref name="chooseNum"/> indexes out of 0..dataNum − 1 that automatic selection tries.</summary>
    public static List<List<int>> ChooseGroupIndex(int dataNum, int chooseNum)
    {
        var result = new List<List<int>>();
        if (chooseNum < 1) return result;
        var list = Enumerable.Range(0, Math.Max(0, dataNum)).ToList();
        while (list.Count >= chooseNum)
        {
            result.AddRange(Choose(list, chooseNum));
            list.RemoveAt(0);
        }
        return result;
    }

    /// <summary>The recursive step: the first k − 1 entries with each later one, then the same without the second entry.</summary>
    public static List<List<int>> Choose(List<int> datas, int chooseNum)
    {
        ArgumentNullException.ThrowIfNull(datas);
        var result = new List<List<int>>();
        var current = datas;
        while (chooseNum >= 1 && current.Count >= chooseNum)
        {
            for (var j = chooseNum - 1; j < current.Count; j++)
            {
                var group = new List<int>(chooseNum);
                for (var m = 0; m < chooseNum - 1; m++) group.Add(current[m]);
                group.Add(current[j]);
                result.Add(group);
            }
            if (current.Count < 2) break;
            var next = new List<int>(current);
            next.RemoveAt(1);
            current = next;
        }
        return result;
    }

    /// <summary>For each index group of <see cref="ChooseGroupIndex"/>, the items at those indexes.</summary>
    public static List<List<T>> ChooseGroup<T>(List<T> datas, int chooseNum)
    {
        ArgumentNullException.ThrowIfNull(datas);
        var result = new List<List<T>>();
        foreach (var indexes in ChooseGroupIndex(datas.Count, chooseNum))
        {
            var group = new List<T>(indexes.Count);
            foreach (var i in indexes) group.Add(datas[i]);
            result.Add(group);
        }
        return result;
    }

    /// <summary>
    /// Calls <paramref name="visit"/> with each index group of <see cref="ChooseGroupIndex"/> in the same order
    /// (into one reused buffer), without building the lists: the groups of three or more are a first member,
    /// a run of k − 2 consecutive indexes and a later member. Stops when visit answers false.
    /// </summary>
    public static void ForEachGroupIndex(int dataNum, int chooseNum, int[] buffer, Func<int[], bool> visit)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentNullException.ThrowIfNull(visit);
        if (chooseNum < 3)
        {
            foreach (var group in ChooseGroupIndex(dataNum, chooseNum))
            {
                group.CopyTo(buffer);
                if (!visit(buffer)) return;
            }
            return;
        }
        var run = chooseNum - 2;
        for (var a = 0; a < dataNum; a++)
        {
            for (var p = a + 1; p + run - 1 < dataNum; p++)
            {
                for (var b = p + run; b < dataNum; b++)
                {
                    buffer[0] = a;
                    for (var m = 0; m < run; m++) buffer[1 + m] = p + m;
                    buffer[chooseNum - 1] = b;
                    if (!visit(buffer)) return;
                }
            }
        }
    }

    /// <summary>One keyword read once: its kind and its number.</summary>
    internal readonly record struct Keyword(int Kind, int Value)
    {
        public const int Country = 0;
        public const int Type = 1;
        public const int Star = 2;

        public static Keyword Of(string text) => text switch
        {
            "country1" => new(Country, 1),
            "country2" => new(Country, 2),
            "country3" => new(Country, 3),
            "type1" => new(Type, 1),
            "type2" => new(Type, 2),
            "type3" => new(Type, 3),
            // Anything else is a star keyword; a malformed one asks for more stars than any card has.
            _ => new(Star, text.Length > 4 && int.TryParse(text.AsSpan(4), NumberStyles.Integer, CultureInfo.InvariantCulture, out var star) ? star : int.MaxValue),
        };

        public bool Qualifies(Card card) => Kind switch
        {
            Country => (int)card.contry == Value,
            Type => (int)card.type == Value,
            _ => card.GetStar() >= Value,
        };
    }

    /// <summary>A keyword string parsed once: each distinct keyword with how many cards it needs.</summary>
    internal sealed class Keywords
    {
        private readonly Keyword[] keys;
        private readonly int[] needs;

        private Keywords(Keyword[] keys, int[] needs, int count)
        {
            this.keys = keys;
            this.needs = needs;
            Count = count;
        }

        /// <summary>The number of keywords, repeats included.</summary>
        public int Count { get; }

        public static Keywords Parse(string keywords)
        {
            ArgumentNullException.ThrowIfNull(keywords);
            var texts = keywords.Split(';');
            var distinct = new List<Keyword>();
            var needs = new List<int>();
            foreach (var text in texts)
            {
                var key = Keyword.Of(text);
                var at = distinct.IndexOf(key);
                if (at < 0)
                {
                    distinct.Add(key);
                    needs.Add(1);
                }
                else
                {
                    needs[at]++;
                }
            }
            return new Keywords([.. distinct], [.. needs], texts.Length);
        }

        public int Degree(Card card)
        {
            ArgumentNullException.ThrowIfNull(card);
            var kinds = 0;
            foreach (var key in keys)
            {
                if (key.Qualifies(card)) kinds |= 1 << key.Kind;
            }
            return (kinds & 1) + ((kinds >> 1) & 1) + ((kinds >> 2) & 1);
        }

        /// <summary>The group passes when, for each distinct keyword, enough of its cards qualify.</summary>
        public bool Passes(IReadOnlyList<Card> cards, int[] indexes)
        {
            for (var k = 0; k < keys.Length; k++)
            {
                var have = 0;
                foreach (var i in indexes)
                {
                    if (keys[k].Qualifies(cards[i])) have++;
                }
                if (have < needs[k]) return false;
            }
            return true;
        }
    }
}
