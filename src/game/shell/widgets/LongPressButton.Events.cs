/*
 * Defines the press events of LongPressButton as typed lists of bindings. Each sealed type only
 * fixes the arguments: its Invoke passes an id, or a number and an id, to the shared Raise, which
 * goes through the listeners in order and chooses for each between the binding's own Invoke and a
 * reflected call with the event's arguments.
 */
using System.Reflection;

namespace Kolvane.UI;

public partial class LongPressButton
{
    /// <summary>
    /// A list of methods set up in a template that an event runs with its arguments. A method bound with an
    /// argument of its own gets that argument; one bound without gets the event's arguments when it takes them,
    /// or nothing. An event that the template leaves empty is skipped.
    /// </summary>
    public abstract class PressEvent
    {
        readonly List<Binding> listeners;

        /// <summary>
        /// Keeps the given list itself, not a copy, so AddListener and RemoveAllListeners change
        /// the caller's list as well.
        /// </summary>
        private protected PressEvent(List<Binding> listeners) => this.listeners = listeners;

        public int Count => listeners.Count;

        public void AddListener(Binding listener)
        {
            ArgumentNullException.ThrowIfNull(listener);
            listeners.Add(listener);
        }

        public void RemoveAllListeners() => listeners.Clear();

        protected void Raise(params object?[] arguments)
        {
            // Runs over a snapshot, so a listener may add or remove listeners; the change counts
            // from the next raise.
            foreach (var b in listeners.ToArray())
            {
                // A destroyed component also goes to the binding's own Invoke, without a method
                // search.
                if (b.HasArgument || b.Target is Component { IsAlive: false }) { b.Invoke(); continue; }
                // Only name and parameter count are compared. For Invoke(2, 15) a method with two
                // parameters gets both values; one with none or one is left to b.Invoke().
                var withArguments = MethodTaking(b.Target.GetType(), b.Method, arguments.Length);
                if (withArguments is null) b.Invoke();
                else withArguments.Invoke(b.Target, arguments);
            }
        }

        /// <summary>
        /// Climbs the base types one by one because reflection on a derived type does not return
        /// the private methods of its bases. The most derived match wins.
        /// </summary>
        static MethodInfo? MethodTaking(Type type, string name, int arity)
        {
            for (var t = type; t is not null; t = t.BaseType)
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (m.Name == name && m.GetParameters().Length == arity) return m;
            return null;
        }
    }

    public sealed class ButtonPressEvent(List<Binding> listeners) : PressEvent(listeners) { public void Invoke(long id) => Raise(id); }

    public sealed class ButtonLongPressEvent(List<Binding> listeners) : PressEvent(listeners) { public void Invoke(long id) => Raise(id); }

    /// <summary>
    /// The value is boxed as uint, which a reflected call widens for a long parameter; a long
    /// passed to a uint parameter throws instead.
    /// </summary>
    public sealed class ButtonPressEvent_Uint(List<Binding> listeners) : PressEvent(listeners) { public void Invoke(uint id) => Raise(id); }

    public sealed class ButtonLongPressEvent_Uint(List<Binding> listeners) : PressEvent(listeners) { public void Invoke(uint id) => Raise(id); }

    public sealed class ButtonPressEvent_No(List<Binding> listeners) : PressEvent(listeners) { public void Invoke(int no, long id) => Raise(no, id); }

    public sealed class ButtonLongPressEvent_No(List<Binding> listeners) : PressEvent(listeners) { public void Invoke(int no, long id) => Raise(no, id); }

    public sealed class ButtonPressEvent_No_Uint(List<Binding> listeners) : PressEvent(listeners) { public void Invoke(int no, uint id) => Raise(no, id); }

    public sealed class ButtonLongPressEvent_No_Uint(List<Binding> listeners) : PressEvent(listeners) { public void Invoke(int no, uint id) => Raise(no, id); }

    public sealed class ButtonDownEvent_No_Uint(List<Binding> listeners) : PressEvent(listeners) { public void Invoke(int no, uint id) => Raise(no, id); }

    public sealed class ButtonUpEvent_No_Uint(List<Binding> listeners) : PressEvent(listeners) { public void Invoke(int no, uint id) => Raise(no, id); }
}
