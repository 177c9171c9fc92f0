namespace PureStateMachine;

/// <summary>Named values shared by the states of one brain. Values keep their run-time type for typed reads.</summary>
public sealed class PBlackboard
{
    readonly Dictionary<string, object?> _datas = new(StringComparer.Ordinal);

    /// <summary>Stores a value; a name that is already present is an error.</summary>
    public void RegisterData(string name, object? obj)
    {
        if (_datas.ContainsKey(name)) throw new InvalidOperationException("注册失败，" + name + " 数据已存在");
        _datas[name] = obj;
    }

    /// <summary>Removes a value; a missing name is an error.</summary>
    public void RemoveData(string name)
    {
        if (!_datas.Remove(name)) throw new InvalidOperationException("删除失败，" + name + " 数据不存在");
    }

    /// <summary>
    /// The value stored under <paramref name="name"/> as <typeparamref name="T"/>. A missing name or a value of
    /// another type is an error. An entry stored as null reads as null when <typeparamref name="T"/> can hold it.
    /// </summary>
    public T GetData<T>(string name)
    {
        if (!_datas.TryGetValue(name, out var value)) throw new InvalidOperationException("获取失败，" + name + " 数据不存在");
        if (value is T typed) return typed;
        if (value == null && default(T) == null) return default!;
        string stored = value?.GetType().Name ?? "null";
        throw new InvalidCastException(string.Format("获取失败，{0} 数据类型不匹配，{1} 的类型是{2}，而请求的是{3}", name, name, stored, typeof(T).Name));
    }
}
