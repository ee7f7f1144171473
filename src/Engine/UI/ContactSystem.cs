/*
 * Tests pairs of registered colliders in each Step and remembers the ongoing contacts, so a pair's
 * history decides between enter, stay and exit. Colliders come and go through Register and
 * Unregister, which may run in the middle of a step when a script reacts to a message. Send
 * addresses both sides of a contact, and Deliver reaches the scripts on the collider's object and
 * on its body's object. Script methods are looked up by name through reflection, then kept as
 * delegates per type and message.
 */
using System.Reflection;

namespace Engine.UI;

/// <summary>Finds overlapping colliders each contact step and sends the enter, stay and exit messages to the scripts of both objects.</summary>
internal sealed class ContactSystem
{
    private sealed class Contact
    {
        public Collider2D A = null!, B = null!;
        /// <summary>
        /// Seen is cleared at the start of a step and set when the pair still overlaps; a contact
        /// left false at the end gets its exit.
        /// </summary>
        public bool Trigger, Seen;
        /// <summary>
        /// Each side has its own view with the two colliders swapped. They are reused with the
        /// pooled contact, so a script that keeps one will see it change later.
        /// </summary>
        public readonly Collision2D ForA = new(), ForB = new();
    }

    /// <summary>
    /// The list fixes the pair order and the set answers membership quickly; both must change
    /// together.
    /// </summary>
    private readonly List<Collider2D> _colliders = new();
    private readonly HashSet<Collider2D> _registered = new();
    private Collider2D[] _step = new Collider2D[32];
    private readonly List<Contact> _contacts = new();
    private readonly Stack<Contact> _pool = new();
    private Rect[] _bounds = new Rect[32];

    /// <summary>
    /// A null value is cached too: it records that the type has no such method, so the search is
    /// not repeated.
    /// </summary>
    private static readonly Dictionary<(Type, string), Action<MonoBehaviour, object>?> Handlers = new();

    public void Register(Collider2D c) { if (_registered.Add(c)) _colliders.Add(c); }

    public void Unregister(Collider2D c)
    {
        if (_registered.Remove(c)) _colliders.Remove(c);
    }

    public void Step()
    {
        var n = _colliders.Count;
        // With no colliders left, open contacts still need a pass to send their exits.
        if (n == 0 && _contacts.Count == 0) return;
        if (_bounds.Length < n) _bounds = new Rect[Math.Max(n, _bounds.Length * 2)];
        if (_step.Length < n) _step = new Collider2D[Math.Max(n, _step.Length * 2)];
        // a contact message may switch colliders off (hide an object): the step goes on over this frame's set and
        // skips the colliders that left it
        _colliders.CopyTo(_step);
        // Bounds are read once before any message goes out, so a move made by a handler counts
        // from the next step.
        for (var i = 0; i < n; i++) _bounds[i] = _step[i].bounds;
        for (var k = 0; k < _contacts.Count; k++) _contacts[k].Seen = false;

        for (var i = 0; i < n; i++)
        {
            var a = _step[i];
            if (!_registered.Contains(a)) continue;
            var ra = a.attachedRigidbody;
            for (var j = i + 1; j < n; j++)
            {
                var b = _step[j];
                // Checked again for each partner, because the message just sent may have
                // unregistered this collider.
                if (!_registered.Contains(a)) break;
                if (!_registered.Contains(b)) continue;
                var rb = b.attachedRigidbody;
                if (ra is null && rb is null) continue;
                // Colliders under the same body are parts of one thing and do not touch each
                // other.
                if (ra is not null && ReferenceEquals(ra, rb)) continue;
                if ((ra is not null && !ra.simulated) || (rb is not null && !rb.simulated)) continue;
                if (!_bounds[i].Overlaps(_bounds[j])) continue;
                var contact = Find(a, b);
                if (contact is null)
                {
                    contact = _pool.Count > 0 ? _pool.Pop() : new Contact();
                    // The kind is fixed on entry, so stay and exit match the enter even if
                    // isTrigger changes meanwhile.
                    contact.A = a; contact.B = b; contact.Trigger = a.isTrigger || b.isTrigger; contact.Seen = true;
                    contact.ForA.collider = b; contact.ForA.otherCollider = a;
                    contact.ForB.collider = a; contact.ForB.otherCollider = b;
                    _contacts.Add(contact);
                    Send(contact, contact.Trigger ? "OnTriggerEnter2D" : "OnCollisionEnter2D");
                }
                else
                {
                    contact.Seen = true;
                    Send(contact, contact.Trigger ? "OnTriggerStay2D" : "OnCollisionStay2D");
                }
            }
        }

        // Drops the references so the buffer does not keep destroyed colliders alive.
        Array.Clear(_step, 0, n);
        // Runs backwards so that RemoveAt does not shift entries still to be visited. Pairs that
        // separated, and pairs skipped above because a side was unregistered or not simulated, end
        // here.
        for (var k = _contacts.Count - 1; k >= 0; k--)
        {
            var c = _contacts[k];
            if (c.Seen) continue;
            _contacts.RemoveAt(k);
            Send(c, c.Trigger ? "OnTriggerExit2D" : "OnCollisionExit2D");
            c.A = null!; c.B = null!;
            _pool.Push(c);
        }
    }

    private Contact? Find(Collider2D a, Collider2D b)
    {
        for (var k = 0; k < _contacts.Count; k++)
        {
            var c = _contacts[k];
            // Either order matches: a collider switched off and on again moves to the end of the
            // list, so a known pair can come up reversed.
            if ((ReferenceEquals(c.A, a) && ReferenceEquals(c.B, b)) || (ReferenceEquals(c.A, b) && ReferenceEquals(c.B, a))) return c;
        }
        return null;
    }

    private static void Send(Contact c, string message)
    {
        var trigger = c.Trigger;
        Deliver(c.A, message, trigger ? c.B : c.ForA);
        Deliver(c.B, message, trigger ? c.A : c.ForB);
    }

    /// <summary>Calls the message on every script of the collider's object (and of its body's object when that is another).</summary>
    private static void Deliver(Collider2D self, string message, object arg)
    {
        // A destroyed side hears nothing, but Send still tells the other one.
        if (self.IsDestroyed) return;
        var go = self.gameObject;
        DeliverTo(go, message, arg);
        var body = self.attachedRigidbody;
        if (body is not null && !ReferenceEquals(body.gameObject, go)) DeliverTo(body.gameObject, message, arg);
    }

    private static void DeliverTo(GameObject go, string message, object arg)
    {
        var comps = go._components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not MonoBehaviour mb || mb.IsDestroyed || !mb._awoken) continue;
            var h = HandlerFor(mb.GetType(), message);
            if (h is null) continue;
            // An exception is logged here, so the remaining scripts still get the message.
            try { h(mb, arg); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    private static Action<MonoBehaviour, object>? HandlerFor(Type type, string message)
    {
        lock (Handlers)
        {
            if (Handlers.TryGetValue((type, message), out var h)) return h;
            h = Build(type, message);
            Handlers[(type, message)] = h;
            return h;
        }
    }

    private static Action<MonoBehaviour, object>? Build(Type type, string message)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Climbs from the most derived class, so its declaration wins; looking at one level at a
        // time also finds private methods of base classes.
        for (var t = type; t is not null && t != typeof(MonoBehaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != message || m.ReturnType != typeof(void)) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0)
                    return (Action<MonoBehaviour, object>)typeof(ContactSystem).GetMethod(nameof(Wrap0), BindingFlags.NonPublic | BindingFlags.Static)!
                        .MakeGenericMethod(t).Invoke(null, [m])!;
                // Accepts Collider2D, Collision2D, their base types such as object, or a specific
                // collider such as BoxCollider2D.
                if (ps.Length == 1 && !ps[0].ParameterType.IsValueType &&
                    (ps[0].ParameterType.IsAssignableFrom(typeof(Collider2D)) || ps[0].ParameterType.IsAssignableFrom(typeof(Collision2D)) || typeof(Collider2D).IsAssignableFrom(ps[0].ParameterType)))
                    return (Action<MonoBehaviour, object>)typeof(ContactSystem).GetMethod(nameof(Wrap1), BindingFlags.NonPublic | BindingFlags.Static)!
                        .MakeGenericMethod(t, ps[0].ParameterType).Invoke(null, [m])!;
            }
        }
        return null;
    }

    private static Action<MonoBehaviour, object> Wrap0<T>(MethodInfo m) where T : MonoBehaviour
    {
        // The delegate is not bound to an instance, so one serves every script of the type.
        var d = (Action<T>)m.CreateDelegate(typeof(Action<T>));
        return (mb, _) => d((T)mb);
    }

    private static Action<MonoBehaviour, object> Wrap1<T, TArg>(MethodInfo m) where T : MonoBehaviour where TArg : class
    {
        var d = (Action<T, TArg>)m.CreateDelegate(typeof(Action<T, TArg>));
        // An argument of another type is dropped silently: a method taking BoxCollider2D is not
        // called for other colliders.
        return (mb, a) => { if (a is TArg arg) d((T)mb, arg); };
    }
}
