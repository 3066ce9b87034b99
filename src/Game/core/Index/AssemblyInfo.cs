using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Tenwave.Game.Tests")]
