using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Calls;

/// <summary>Delivers a named call to every component of one object, shown or hidden.</summary>
public static class MessageDispatch
{
    /// <summary>Returns how many components had the method.</summary>
    public static int Send(GameObject target, string method, CallArgument arg)
    {
        if (target.IsDestroyed) return 0;
        int count = 0;
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            var invoker = MethodCache.Find(c.GetType(), method, arg);
            if (invoker == null) continue;
            count++;
            target.World.RunGuarded(c, invoker, arg);
        }
        return count;
    }
}
