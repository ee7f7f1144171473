namespace Game.Core;

/// <summary>The log texts of the singleton accessors.</summary>
internal static class SingletonMessages
{
    /// <summary>No scene object carries a component of the type.</summary>
    public static string Missing(Type type) => type.Name + " をアタッチしているGameObjectがシーン内に存在しません。";

    /// <summary>A duplicate framework component was destroyed; the object already carrying it is named.</summary>
    public static string Duplicate(Type type, string keeperName) =>
        type.Name + " は既に他のGameObjectにアタッチされているため、コンポーネントを破棄しました。アタッチされているGameObjectは " + keeperName + " です.";
}
