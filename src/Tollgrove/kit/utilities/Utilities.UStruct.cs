namespace Quarn;

public static partial class Utilities
{
    /// <summary>Generic array and list operations; equality is the element type's default equality.</summary>
    public static class UStruct
    {
        public static void ArrayInit<T>(T[] arr, T value) => Array.Fill(arr, value);

        /// <summary>A new array: the elements of <paramref name="arr"/>, then <paramref name="add"/>.</summary>
        public static T[] ArrayAdd<T>(T[] arr, T add)
        {
            var result = new T[arr.Length + 1];
            Array.Copy(arr, result, arr.Length);
            result[arr.Length] = add;
            return result;
        }

        /// <summary>A new array with the first occurrence of each element, in order.</summary>
        public static T[] RemoveDuplicates<T>(T[] arr) => RemoveDuplicates(new List<T>(arr)).ToArray();

        /// <summary>A new list with the first occurrence of each element, in order.</summary>
        public static List<T> RemoveDuplicates<T>(List<T> list)
        {
            var result = new List<T>(list.Count);
            var seen = new HashSet<T>();
            foreach (var item in list)
            {
                if (seen.Add(item))
                    result.Add(item);
            }
            return result;
        }
    }
}
