using System.Reflection;
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// Every record of the save document, and every list a SerializationDict writes, has build-time metadata;
/// a record added without it would quietly bring back the reflection set-up on the first save of a run.
/// </summary>
public sealed class SaveJsonContextTests
{
    private static IEnumerable<Type> DocumentTypes()
    {
        var seen = new HashSet<Type>();
        var queue = new Queue<Type>([typeof(UserVo)]);
        while (queue.Count > 0)
        {
            var type = queue.Dequeue();
            if (!seen.Add(type)) continue;
            yield return type;
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                var ft = field.FieldType;
                if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(SerializationDict<,>))
                {
                    foreach (var arg in ft.GetGenericArguments()) queue.Enqueue(typeof(List<>).MakeGenericType(arg));
                }
                else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
                {
                    queue.Enqueue(ft);
                }

                foreach (var t in ft.IsGenericType ? ft.GetGenericArguments() : [ft])
                {
                    if (t.IsClass && t.Assembly == typeof(UserVo).Assembly && !t.IsGenericType) queue.Enqueue(t);
                }
            }
        }
    }

    [Fact]
    public void EveryRecordAndDictionaryListOfTheDocument_HasGeneratedMetadata()
    {
        var missing = DocumentTypes().Where(t => SaveJsonContext.Default.GetTypeInfo(t) == null).Select(t => t.ToString()).ToList();

        Assert.Empty(missing);
    }
}
