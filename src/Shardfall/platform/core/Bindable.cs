namespace Shardfall.Platform;

/// <summary>
/// A value that says when it changes. The model owns it and writes it; a view binds to it and is
/// shown the value at once and again at every change, so the model never needs to know its views.
/// Setting the value it already holds says nothing: a view only redraws for a real change.
/// </summary>
public sealed class Bindable<T>
{
    private T current;

    public Bindable(T initial) => current = initial;

    /// <summary>Raised after a change, with the new value.</summary>
    public event Action<T>? Changed;

    public T value
    {
        get => current;
        set
        {
            if (EqualityComparer<T>.Default.Equals(current, value)) return;
            current = value;
            Changed?.Invoke(value);
        }
    }

    /// <summary>Shows the value to <paramref name="view"/> now and at every change.</summary>
    public void BindTo(Action<T> view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view(current);
        Changed += view;
    }

    public void Unbind(Action<T> view) => Changed -= view;

    public override string ToString() => current?.ToString() ?? "";
}
