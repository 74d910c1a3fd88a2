/*
 * Pins down how a container fills members marked [Inject], on objects handed to Inject, on bound
 * singles and on objects built by Instantiate. The tests get their container from the Container
 * helper, which binds A to D in a project context owned by a ContextFixture. Most then compare
 * what a target received with what Resolve returns, so a second instance of a single would show up
 * as a failure. The private nested classes are the targets, and several of them are built to make
 * injection fail.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public class MemberInjectionTests
{
    private class Base
    {
        [Inject] private readonly A? _baseField = null;

        public List<string> Calls { get; } = [];

        [Inject] protected B? BaseProperty { get; private set; }

        public A? BaseField => _baseField;

        /// <summary>
        /// Runs while only base-class code is in scope, so it asks the virtual DerivedFieldAtCall
        /// whether the subclass's field is filled. A "True" in Calls shows that the fields of the
        /// whole hierarchy are set before the first method is called.
        /// </summary>
        [Inject]
        private void ConstructBase(C c) => Calls.Add($"base sees derived field: {DerivedFieldAtCall() is not null}, c: {c is not null}");

        /// <summary>
        /// The override in Derived does not repeat the attribute. The test expects a single
        /// "derived overridable" entry, so the method has to be called once, through virtual
        /// dispatch, in the base class's turn.
        /// </summary>
        [Inject]
        protected virtual void Overridable(A a) => Calls.Add("base overridable");

        protected virtual object? DerivedFieldAtCall() => null;
    }

    private sealed class Derived : Base
    {
        [Inject] internal D? DerivedField = null;

        public B? SeenBaseProperty { get; private set; }

        [Inject]
        private void ConstructDerived(A a, B b)
        {
            // Copied during the call, because reading BaseProperty after injection could not tell
            // whether it was set before or after this method ran.
            SeenBaseProperty = BaseProperty;
            Calls.Add($"derived: {ReferenceEquals(a, BaseField)}, {ReferenceEquals(b, BaseProperty)}");
        }

        protected override void Overridable(A a) => Calls.Add("derived overridable");

        protected override object? DerivedFieldAtCall() => DerivedField;
    }

    private sealed class MissingField
    {
        [Inject] private readonly IComparable? _missing = null;

        public IComparable? Missing => _missing;
    }

    private sealed class MissingProperty
    {
        [Inject] public IComparable? Missing { get; set; }
    }

    private sealed class MissingMethod
    {
        /// <summary>
        /// A can be resolved and IComparable cannot, so the error has to come from the second
        /// parameter and the body is not reached.
        /// </summary>
        [Inject]
        public void Take(A a, IComparable missing) => GC.KeepAlive((a, missing));
    }

    private sealed class GetterOnly
    {
        [Inject] public A? Value => null;
    }

    /// <summary>
    /// Left and Right need each other only through properties. Both can therefore be constructed
    /// before either link is set, which is what makes the cycle solvable.
    /// </summary>
    private sealed class Left
    {
        [Inject] public Right? Right { get; set; }
    }

    private sealed class Right
    {
        [Inject] public Left? Left { get; set; }
    }

    private sealed class Made(A a, string label, int count)
    {
        public A A { get; } = a;
        public string Label { get; } = label;
        public int Count { get; } = count;

        [Inject] public B? B { get; set; }
    }

    /// <summary>
    /// The extra bindings run inside the same installer, after A to D, so they are in place before
    /// the context is installed and initialised.
    /// </summary>
    private static DiContainer Container(ContextFixture fixture, Action<DiContainer>? more = null) => fixture.Project(c =>
    {
        c.BindSingle<A>();
        c.BindSingle<B>();
        c.BindSingle<C>();
        c.BindSingle<D>();
        more?.Invoke(c);
    }).Container;

    [Fact]
    public void Fields_and_properties_from_the_base_down_come_before_methods_from_the_base_down()
    {
        using var fixture = new ContextFixture();
        var container = Container(fixture);
        var target = new Derived();

        container.Inject(target);

        Assert.Same(container.Resolve<A>(), target.BaseField);
        Assert.Same(container.Resolve<B>(), target.SeenBaseProperty);
        Assert.Same(container.Resolve<D>(), target.DerivedField);
        Assert.Equal(["base sees derived field: True, c: True", "derived overridable", "derived: True, True"], target.Calls);
    }

    /// <summary>
    /// The text is the member kind, the short type name and the member name, as the error message
    /// has to spell them.
    /// </summary>
    public static TheoryData<object, string> Missing => new()
    {
        { new MissingField(), "field MissingField._missing" },
        { new MissingProperty(), "property MissingProperty.Missing" },
        { new MissingMethod(), "method MissingMethod.Take" },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void A_missing_dependency_names_the_injected_type_the_member_and_the_contract(object target, string member)
    {
        using var fixture = new ContextFixture();
        var container = Container(fixture);

        var error = Assert.Throws<InvalidOperationException>(() => container.Inject(target));

        // FullName of a nested type includes the namespace and the enclosing class, so this checks
        // more than the short name inside the member text.
        Assert.Contains(target.GetType().FullName!, error.Message);
        Assert.Contains(member, error.Message);
        Assert.Contains(typeof(IComparable).FullName!, error.Message);
    }

    [Fact]
    public void An_injected_property_without_a_setter_is_an_error()
    {
        using var fixture = new ContextFixture();
        var container = Container(fixture);

        Assert.Contains("has no setter", Assert.Throws<InvalidOperationException>(() => container.Inject(new GetterOnly())).Message);
    }

    [Fact]
    public void Singles_may_inject_each_other_through_members()
    {
        using var fixture = new ContextFixture();
        var container = Container(fixture, c =>
        {
            c.BindSingle<Left>();
            c.BindSingle<Right>();
        });

        Assert.Same(container.Resolve<Right>(), container.Resolve<Left>().Right);
        Assert.Same(container.Resolve<Left>(), container.Resolve<Right>().Left);
    }

    [Fact]
    public void Instantiate_injects_the_constructor_with_extra_arguments_then_the_members_and_binds_nothing()
    {
        using var fixture = new ContextFixture();
        var container = Container(fixture);

        // The arguments come in the opposite order to the constructor's label and count, so they
        // have to be matched by type and not by position.
        var made = container.Instantiate<Made>(7, "made");

        Assert.Equal(("made", 7), (made.Label, made.Count));
        Assert.Same(container.Resolve<A>(), made.A);
        Assert.Same(container.Resolve<B>(), made.B);
        // Made is not bound, so each call has to build a new object and TryResolve must still find
        // nothing afterwards.
        Assert.NotSame(made, container.Instantiate<Made>(8, "again"));
        Assert.False(container.TryResolve<Made>(out _));
    }
}
