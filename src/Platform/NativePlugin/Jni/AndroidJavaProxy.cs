using System.Reflection;

namespace Platform.NativePlugin.Jni;

/// <summary>
/// A C# object that stands for a Java interface: a Java call of an interface method arrives by
/// name, on the Java caller's thread, at the public method of the same name and arity. The Java
/// side uses <see cref="Invoke"/>; a method the C# side lacks is a Java error for the caller.
/// </summary>
public abstract class AndroidJavaProxy(string javaInterface)
{
    public string JavaInterface { get; } = javaInterface;

    public object? Invoke(string methodName, params object?[] args)
    {
        var method = GetType()
            .GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(m => m.Name == methodName && m.GetParameters().Length == args.Length);
        if (method is null)
            throw new JavaException($"java.lang.NoSuchMethodError: {JavaInterface}.{methodName} ({args.Length} arguments) has no C# side");
        try
        {
            return method.Invoke(this, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw e.InnerException;
        }
    }
}
