/*
 * Hands the command line to BenchMain and exits with the code it returns.
 */
using Quendrix.Bench;

return BenchMain.Run(args);
